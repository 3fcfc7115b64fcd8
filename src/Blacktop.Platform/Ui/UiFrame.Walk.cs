/*
 * Walks a widget tree depth first and turns it into draw commands and hit entries. VisitNode folds
 * each object's group into the inherited alpha and input flags, emits its graphic, then recurses
 * into the children with composed maps. Both lists grow in paint order, so a later entry lies
 * above an earlier one. The walk reads windowHeight and canvasScale, which must hold the current
 * window's values before it starts.
 */
using System.Numerics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Platform.Ui;

// The tree walk: children draw over their parent and later siblings over earlier ones.
public sealed partial class UiFrame
{
    /// <summary>
    /// Tests activity only on children, so the caller must pass an active object; world maps rect's
    /// pivot space to window pixels, y up.
    /// </summary>
    void VisitNode(SceneObject obj, in UiAffine world, in UiRect rect, float alpha, bool interactable, bool blocks)
    {
        var group = obj.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled)
        {
            // Alpha multiplies (0.5 inside 0.5 gives 0.25) and the flags are only ANDed, so an
            // inner group cannot restore what an outer one took away.
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }
        var graphic = obj.GetComponent<Graphic>();
        if (graphic is not null && graphic.Enabled) Emit(obj, graphic, world, rect, alpha, interactable, blocks);

        // The clip opens after the object's own graphic, so a mask cuts its children but not
        // itself.
        var mask = obj.GetComponent<UiMask>();
        bool clips = mask is not null && mask.Enabled;
        if (clips)
        {
            ref var c = ref Next();
            c.Kind = UiDrawKind.ClipBegin;
            c.Clip = UiLayout.ScreenQuad(world, rect, windowHeight).Bounds;
            c.Round = mask!.Circle;
        }

        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt is null)
            {
                // Without a RectTransform the child adds no layout: its children are placed in
                // this object's rectangle.
                VisitNode(child, world, rect, alpha, interactable, blocks);
                continue;
            }
            var local = UiLayout.Place(rt, rect, out var childRect);
            var childWorld = UiAffine.Compose(local, world);
            VisitNode(child, childWorld, childRect, alpha, interactable, blocks);
        }

        // Reuses the flag read before the children, so every ClipBegin gets its ClipEnd.
        if (clips)
        {
            ref var end = ref Next();
            end.Kind = UiDrawKind.ClipEnd;
            end.Round = mask!.Circle;
        }

        // Comes after ClipEnd, so the option's own mask cannot cut its ring; an ancestor's mask
        // still can.
        if (obj.GetComponent<Selectable>() is { IsSelected: true, Enabled: true } && alpha > 0.002f) EmitFocusRing(graphic, world, rect, alpha);
    }

    /// <summary>Colour and width of the ring around the focused option, in pixels at the reference size.</summary>
    public static readonly Color FocusColor = new(1f, 0.85f, 0.25f);
    const float FocusGap = 8f, FocusWidth = 5f;

    // Drawn after the option's children, so the ring shows over its label and edge.
    void EmitFocusRing(Graphic? graphic, in UiAffine world, in UiRect rect, float alpha)
    {
        float sx = world.AxisX.Length(), sy = world.AxisY.Length();
        float gap = FocusGap * sy;
        // Flips y and grows each side by the gap: at scale 1, Y -50 and height 100 give top -58
        // and height 116.
        var local = new UiRect(rect.X * sx - gap, -(rect.Y + rect.Height) * sy - gap, rect.Width * sx + 2f * gap, rect.Height * sy + 2f * gap);
        ref var cmd = ref Next();
        cmd.Kind = UiDrawKind.FocusRing;
        cmd.Source = graphic;
        cmd.Pivot = new Vector2(world.Tx, windowHeight - world.Ty);
        cmd.Rotation = -world.RotationDegrees;
        cmd.Local = local;
        cmd.Color = FocusColor with { A = alpha };
        // Adding the gap keeps the ring's corners concentric with the image's: radius 12 becomes
        // 20 at scale 1.
        cmd.CornerRadius = (graphic is Image img ? img.CornerRadius * sy : 0f) + gap;
        cmd.BorderWidth = FocusWidth * sy;
        cmd.Round = graphic is Image { Sprite.Shape: SpriteShape.Circle or SpriteShape.Ring };
    }

    void Emit(SceneObject obj, Graphic graphic, in UiAffine world, in UiRect rect, float alpha, bool interactable, bool blocks)
    {
        // Recorded before the alpha and size exits, so an invisible graphic still catches the
        // pointer; a non-interactable one is kept too, to block what lies under it.
        if (blocks && graphic.RaycastTarget) hits.Add(new UiHit(graphic, world, rect, interactable));

        var color = graphic.Color;
        var sel = obj.GetComponent<Selectable>();
        if (sel is not null && sel.Enabled && (sel.TargetGraphic is null || ReferenceEquals(sel.TargetGraphic, graphic)))
            color = Multiply(color, sel.TintFor(interactable));
        color = color with { A = color.A * alpha };
        if (color.A <= 0.002f) return;

        var ax = world.AxisX;
        var ay = world.AxisY;
        float sx = ax.Length(), sy = ay.Length();
        var local = new UiRect(rect.X * sx, -(rect.Y + rect.Height) * sy, rect.Width * sx, rect.Height * sy);
        if (local.Width <= 0f || local.Height <= 0f) return;
        var uv = new UiRect(0f, 0f, 1f, 1f);
        float radial = 1f;
        float corner = 0f, border = 0f;

        if (graphic is Image img)
        {
            float a = img.FillAmount;
            bool start = img.FillOrigin == FillOrigin.Start;
            switch (img.Fill)
            {
                case FillMethod.Horizontal:
                    if (a <= 0f) return;
                    // Rectangle and uv are cut alike so the sprite is not squeezed: width 200 at
                    // 0.25 from the far end moves X by 150, keeps 50, and shows u 0.75 to 1.
                    local = start ? local with { Width = local.Width * a } : new UiRect(local.X + local.Width * (1f - a), local.Y, local.Width * a, local.Height);
                    uv = start ? new UiRect(0f, 0f, a, 1f) : new UiRect(1f - a, 0f, a, 1f);
                    break;
                case FillMethod.Vertical:
                    if (a <= 0f) return;
                    // window y runs down: a bottom-up fill keeps the lower part
                    local = start ? new UiRect(local.X, local.Y + local.Height * (1f - a), local.Width, local.Height * a) : local with { Height = local.Height * a };
                    uv = start ? new UiRect(0f, 1f - a, 1f, a) : new UiRect(0f, 0f, 1f, a);
                    break;
                case FillMethod.Radial360:
                    if (a <= 0f) return;
                    // The rectangle and uv stay whole here; the amount travels in the command.
                    radial = a;
                    break;
            }
            corner = img.CornerRadius * sy;
            border = img.BorderWidth * sy;
        }

        ref var cmd = ref Next();
        cmd.Kind = graphic is Text ? UiDrawKind.Text : UiDrawKind.Image;
        cmd.Source = graphic;
        cmd.Pivot = new Vector2(world.Tx, windowHeight - world.Ty);
        // Negated because the map turns counter-clockwise with y up, while commands turn
        // clockwise.
        cmd.Rotation = -world.RotationDegrees;
        cmd.Local = local;
        cmd.Color = color;
        cmd.Uv = uv;
        cmd.Radial = radial;
        cmd.CornerRadius = corner;
        cmd.BorderWidth = border;
        cmd.FontSize = graphic is Text text ? text.FontSize * sy : 0f;
        // Dividing out the canvas scale leaves the widgets' own: sy 1.2 on a 1.5 canvas gives 0.8.
        cmd.TextScale = sy / canvasScale;
    }
}
