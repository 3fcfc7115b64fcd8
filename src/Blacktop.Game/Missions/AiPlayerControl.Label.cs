using System.Globalization;
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.Missions;

/// <summary>The floating label above the car: its name, or how far the player has to go to catch it.</summary>
public sealed partial class AiPlayerControl
{
    public const string FriendName = "Lisa";
    public const string OffenderName = "OFFENDER";
    public const string CatchingText = "Catching";
    /// <summary>The label's line height at scale 1, metres; it grows with the distance so it stays readable.</summary>
    public const float LabelSize = 0.55f;

    // the distance last written, so the text is rebuilt only when its number changes
    int shownMetres = -1;

    void UpdateLabel()
    {
        if (DistanceParent is { } holder)
        {
            holder.LocalScale = Vector3.One * (DistanceToPlayer / 34f + 1f);
            if (Camera.Main is { } camera)
            {
                var eye = camera.Transform.Position;
                var p = holder.Position;
                var at = new Vector3(eye.X, p.Y, eye.Z);
                if (Vector2.DistanceSquared(new Vector2(at.X, at.Z), new Vector2(p.X, p.Z)) > 1e-6f) holder.LookAt(at);
            }
        }
        if (DistanceText is not { } text) return;
        if (DistanceParent is { } scaled) text.CharacterSize = LabelSize * scaled.LocalScale.X;
        string? fixedText = LabelFor(AiPlayerMode, PhoneControl.instance?.PhoneMissionActivate ?? false, isCatching);
        if (fixedText is not null)
        {
            text.Text = fixedText;
            shownMetres = -1;
            return;
        }
        int metres = (int)MathF.Round(DistanceToPlayer, MidpointRounding.ToEven);
        if (metres == shownMetres && text.Text.Length > 0) return;
        shownMetres = metres;
        text.Text = DistanceLabel(metres);
    }

    /// <summary>The label's fixed text in <paramref name="mode"/>, or null when it shows the distance.</summary>
    public static string? LabelFor(AiMode mode, bool missionActive, bool catching) => mode switch
    {
        AiMode.FriendlyEscort => FriendName,
        AiMode.FriendlyEscape => !missionActive ? FriendName : catching ? CatchingText : null,
        AiMode.GuiltyEscort => OffenderName,
        _ => !missionActive ? OffenderName : catching ? CatchingText : null,
    };

    /// <summary>"20 m": the distance in whole metres, halves to the even neighbour.</summary>
    public static string DistanceLabel(float metres) => DistanceLabel((int)MathF.Round(metres, MidpointRounding.ToEven));

    static string DistanceLabel(int metres) => metres.ToString(CultureInfo.InvariantCulture) + " m";
}
