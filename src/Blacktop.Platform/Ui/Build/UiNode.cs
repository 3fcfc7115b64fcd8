using System.Numerics;

namespace Blacktop.Platform.Ui;

/// <summary>
/// A widget described the way a scene file lists it, built with <see cref="Build"/>. Subclasses add
/// the widget's own component; <c>Children</c> nest. Example (a HUD coin counter and a ready button):
/// <code>
/// new UiImage("CoinPanel")
/// {
///     Anchor = UiAnchor.TopRight, Position = new(-40, -40), Size = new(380, 96),
///     Color = new Color(0f, 0f, 0f, 0.85f), CornerRadius = 24, RaycastTarget = false,
///     Children =
///     {
///         new UiImage("CoinIcon") { Anchor = UiAnchor.Left, Position = new(24, 0), Size = new(56, 56), Sprite = Sprite.Circle, Color = Amber },
///         new UiText("TotalCoinTextInGame") { Anchor = UiAnchor.Stretch, Size = new(-100, 0), Position = new(40, 0), FontSize = 56, Bold = true, Outline = true, Alignment = TextAlign.MiddleRight, Ref = t => ui.TotalCoinTextInGame = t },
///     },
/// }.Build(canvas.Transform);
/// new UiButton("ReadyButton") { Anchor = UiAnchor.Bottom, Position = new(0, 60), Size = new(420, 110), Label = "READY", OnClick = (ui, "RaceReadyButton") }.Build(panel);
/// </code>
/// A node without a pivot hangs from its anchor: anchored top-right, it hangs from its top-right
/// corner, so <c>Position = new(-40, -40)</c> puts it 40 units in from that corner. Positions are
/// y up. Setting <see cref="Alpha"/>, <see cref="GroupInteractable"/>, <see cref="GroupBlocksRaycasts"/> or
/// <see cref="GroupRef"/> adds a <see cref="CanvasGroup"/>.
/// </summary>
public class UiNode
{
    public UiNode(string name = "Node") => Name = name;

    public string Name { get; set; }
    public UiAnchor Anchor { get; set; } = UiAnchor.Center;
    /// <summary>Null: the middle of the anchors (the anchor point itself for point anchors).</summary>
    public Vector2? Pivot { get; set; }
    /// <summary>Anchored position, canvas units, y up.</summary>
    public Vector2 Position { get; set; }
    /// <summary>Size (point anchors) or size added to the anchors' span (stretch anchors).</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;
    /// <summary>Shrinks the widget to stay inside its parent (see <see cref="RectTransform.FitInParent"/>).</summary>
    public bool FitInParent { get; set; }
    public bool Active { get; set; } = true;
    public string Tag { get; set; } = "";

    public float? Alpha { get; set; }
    /// <summary>The group's interactable flag (not a button's own; buttons have their own).</summary>
    public bool? GroupInteractable { get; set; }
    public bool? GroupBlocksRaycasts { get; set; }
    /// <summary>Clips the children to this node's box.</summary>
    public bool Mask { get; set; }
    /// <summary>Clips the children to the ellipse inside this node's box (a round minimap).</summary>
    public bool CircleMask { get; set; }

    public List<UiNode> Children { get; } = new();

    /// <summary>Makes this node a screen the keyboard and pad work (a <see cref="FocusScope"/>).</summary>
    public bool Focus { get; set; }
    /// <summary>Esc or B on this screen (implies <see cref="Focus"/>).</summary>
    public UiCall? Back { get; set; }
    /// <summary>Path under this node of the option focused first (implies <see cref="Focus"/>); none: the first option.</summary>
    public string? FirstFocus { get; set; }

    /// <summary>Receives the built object (for fields of kind "object" or "transform").</summary>
    public Action<SceneObject>? ObjectRef { get; set; }
    public Action<RectTransform>? RectRef { get; set; }
    public Action<CanvasGroup>? GroupRef { get; set; }

    /// <summary>Builds this node and its children under <paramref name="parent"/>; Awake runs once the whole tree is built.</summary>
    public SceneObject Build(Transform parent) => Build(parent.SceneObject.Scene, parent);

    /// <summary>Builds this node as a root of <paramref name="scene"/> (canvases) or under <paramref name="parent"/>.</summary>
    public SceneObject Build(Scene scene, Transform? parent = null)
    {
        using var awake = scene.DeferAwake();
        return BuildInto(scene, parent);
    }

    SceneObject BuildInto(Scene scene, Transform? parent)
    {
        var obj = new SceneObject(scene, Name, parent) { Tag = Tag };
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = Anchor.Min;
        rt.AnchorMax = Anchor.Max;
        rt.Pivot = Pivot ?? (Anchor.Min + Anchor.Max) * 0.5f;
        rt.AnchoredPosition = Position;
        rt.SizeDelta = Size;
        rt.FitInParent = FitInParent;
        if (Rotation != 0f) obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, Rotation);
        if (Scale != Vector2.One) obj.Transform.LocalScale = new Vector3(Scale.X, Scale.Y, 1f);
        if (Alpha is not null || GroupInteractable is not null || GroupBlocksRaycasts is not null || GroupRef is not null)
        {
            var g = obj.AddComponent<CanvasGroup>();
            g.Alpha = Alpha ?? 1f;
            g.Interactable = GroupInteractable ?? true;
            g.BlocksRaycasts = GroupBlocksRaycasts ?? true;
            GroupRef?.Invoke(g);
        }
        if (Mask || CircleMask) obj.AddComponent<UiMask>().Circle = CircleMask;
        AddComponents(obj);
        foreach (var child in ExtraChildren()) child.BuildInto(scene, obj.Transform);
        foreach (var child in Children) child.BuildInto(scene, obj.Transform);
        if (Focus || Back is not null || FirstFocus is not null)
        {
            var scope = obj.AddComponent<FocusScope>();
            if (Back is { } back) scope.BindBack(back);
            if (FirstFocus is not null)
                scope.First = obj.Transform.Find(FirstFocus)?.SceneObject.GetComponent<Selectable>()
                    ?? throw new InvalidOperationException($"{Name} has no option at '{FirstFocus}' to focus first");
        }
        AfterChildren(obj);
        if (!Active) obj.SetActive(false);
        RectRef?.Invoke(rt);
        ObjectRef?.Invoke(obj);
        return obj;
    }

    /// <summary>Adds this node's own components (before its children are built).</summary>
    protected virtual void AddComponents(SceneObject obj) { }

    /// <summary>Children the node kind adds itself, built before <see cref="Children"/> (a button's label).</summary>
    protected virtual IEnumerable<UiNode> ExtraChildren() => Array.Empty<UiNode>();

    /// <summary>Wires what needs the children (after they are built).</summary>
    protected virtual void AfterChildren(SceneObject obj) { }
}
