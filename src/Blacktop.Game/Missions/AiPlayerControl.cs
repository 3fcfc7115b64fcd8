using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Navigation;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.Missions;

/// <summary>What the AI car is doing: escorting the player or fleeing, as the friend or the offender.</summary>
public enum AiMode
{
    FriendlyEscort = 0,
    FriendlyEscape = 1,
    GuiltyEscort = 2,
    GuiltyEscape = 3,
}

/// <summary>
/// The AI car of the phone missions: the friend to escort or catch, the offender to chase. It drives
/// on the navigation mesh through its agent, so it keeps to the asphalt; hidden until a call rings.
/// </summary>
// it follows where the player's car ended up after its own step
[RunsAfter(typeof(CarAssistant))]
public sealed partial class AiPlayerControl : Component
{
    public static AiPlayerControl? instance => SingleInstance<AiPlayerControl>.Instance;

    public SceneObject? FriendCar;
    public SceneObject? OffenderCar;
    public SceneObject? FriendProfile;
    public SceneObject? OffenderProfile;
    /// <summary>Follows the game camera; child 0 is the escort point, child 1 the respawn point beside the player.</summary>
    public Transform? EscortFollowParent;
    public Transform? EscortFollow;
    /// <summary>Its children are the road points the fleeing car drives to.</summary>
    public Transform? RoadConnectorParent;
    public TextMesh? DistanceText;
    public Transform? DistanceParent;
    /// <summary>The wheel models of the car shown: 0 and 1 steer and spin, 2 and 3 only spin.</summary>
    public Transform[] AiWheels = [];
    /// <summary>Each look's own wheel models; the shown look's become <see cref="AiWheels"/>.</summary>
    public Transform[] FriendWheels = [];
    public Transform[] OffenderWheels = [];
    public ColorGrading? ColorEffectAi;
    public AudioSource? SirenAi;

    public AiMode AiPlayerMode;
    public Transform? Target;
    public float DistanceToPlayer;

    /// <summary>The player's car is within 20 m; the phone missions read it.</summary>
    public bool isCatching;

    NavAgent? AiPlayer;
    Collider? hull;
    bool hullPending;

    public const float CatchDistance = 20f;
    public const float FriendEscapeSpeed = 28f;
    public const float GuiltyEscapeSpeed = 32f;
    public const float EscapeAngularSpeed = 132f;
    public const float EscapeAcceleration = 22f;
    /// <summary>A fleeing car becomes solid once this far from the player's car, metres.</summary>
    public const float ClearOfPlayer = 10f;
    public static readonly Vector3 EscortRight = new(4f, 0f, 44f);
    public static readonly Vector3 EscortWide = new(6f, 0f, 32f);

    /// <summary>The navigation agent that drives the car.</summary>
    public NavAgent? Agent => AiPlayer;

    public override void Awake()
    {
        SingleInstance<AiPlayerControl>.Register(this);
        AiPlayer = GetComponent<NavAgent>();
        hull = GetComponent<Collider>();
        // hidden until a call starts a mode: the scene's start must not hide a car a call already showed
        SceneObject.SetActive(false);
    }

    public void FriendlyEscortStart() => EscortStart(AiMode.FriendlyEscort, friendly: true);
    public void GuiltyEscortStart() => EscortStart(AiMode.GuiltyEscort, friendly: false);
    public void FriendlyEscapeStart() => EscapeStart(AiMode.FriendlyEscape, friendly: true, FriendEscapeSpeed);
    public void GuiltyEscapeStart() => EscapeStart(AiMode.GuiltyEscape, friendly: false, GuiltyEscapeSpeed);

    /// <summary>Sends the agent to where <paramref name="NewTarget"/> stands now.</summary>
    public void SetTarget(Transform NewTarget) => AiPlayer?.SetDestination(NewTarget.Position);

    void EscortStart(AiMode mode, bool friendly)
    {
        SceneObject.SetActive(true);
        AiPlayerMode = mode;
        Target = EscortFollow;
        EscortGasTimer = 0f;
        SwapEscortSide();
        FollowCamera();
        if (RespawnPoint is { } respawn) PlaceAt(OnRoadSide(respawn));
        // escorting, it would shove the player's car aside when their paths cross; a fleeing car can be rammed
        Hull(false);
        hullPending = false;
        ShowLook(friendly);
    }

    void EscapeStart(AiMode mode, bool friendly, float speed)
    {
        SceneObject.SetActive(true);
        AiPlayerMode = mode;
        // a car fleeing from beside the player would shove it aside as it pulls out: solid once clear
        hullPending = Ui.GameUiController.instance?.PlayerCar is { } player && Vector3.Distance(player.Position, Transform.Position) <= ClearOfPlayer;
        Hull(!hullPending);
        PickEscapeTarget();
        if (AiPlayer is { } agent)
        {
            agent.Speed = speed;
            agent.AngularSpeed = EscapeAngularSpeed;
            agent.Acceleration = EscapeAcceleration;
        }
        Core.GameControl.instance?.ArrowNavigator?.SceneObject.SetActive(true);
        ShowLook(friendly);
    }

    void ShowLook(bool friendly)
    {
        FriendProfile?.SetActive(friendly);
        FriendCar?.SetActive(friendly);
        OffenderProfile?.SetActive(!friendly);
        OffenderCar?.SetActive(!friendly);
        AiWheels = friendly ? FriendWheels : OffenderWheels;
    }

    void Hull(bool solid)
    {
        if (hull is not null) hull.Enabled = solid;
    }

    Transform? RespawnPoint => EscortFollowParent is { ChildCount: >= 2 } p ? p.GetChild(1) : null;

    // the car's body, and the agent with it, jump to a point facing the player's way; the agent's path starts again from there
    void PlaceAt(Vector3 at)
    {
        Transform.Position = at;
        if (EscortFollowParent is { } carrier)
        {
            var f = carrier.Forward;
            if (f.X * f.X + f.Z * f.Z > 1e-6f) Transform.Rotation = Transform.LookRotation(new Vector3(f.X, 0f, f.Z), Vector3.UnitY);
        }
        AiPlayer?.Warp(at);
        if (AiPlayer is { IsOnNavMesh: true } agent) Transform.Position = agent.Position;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        var player = Ui.GameUiController.instance?.PlayerCar;
        DistanceToPlayer = player is null ? 0f : Vector3.Distance(player.Position, Transform.Position);
        isCatching = DistanceToPlayer < CatchDistance;
        UpdateLabel();
        if (AiPlayerMode is AiMode.FriendlyEscort or AiMode.GuiltyEscort) EscortMotion(dt);
        else EscapeMotion(player);
        TurnWheels(dt);
    }
}
