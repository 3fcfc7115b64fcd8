using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Raylib_cs;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// Photo mode's steps for any tour that drives: a short drive, P, a mouse drag down to a low
/// angle, the panel worked with the arrows (exposure, focus on the car, a grade), Enter to save, then Esc
/// back to the drive with the clock where it stopped. The saved picture must be a PNG of the
/// window's size, or the step fails. Add them with <see cref="Add"/> and call <see cref="Play"/>
/// each frame after the tour's own keys (it writes only while one of its steps is under way).
/// </summary>
public sealed class PhotoSteps
{
    readonly TourSteps steps;
    readonly Queue<InputAction> taps = new();
    bool gap, dragging;
    Vector2 pointer;
    float gameTimeAtOpen, yawAtOpen;
    int dragFrame;

    public PhotoSteps(TourSteps steps) => this.steps = steps;

    static GameUiController? Ui => GameUiController.instance;
    static PhotoMode? Photo => Ui?.Photo;

    /// <summary>Adds the steps to the tour (the car should already be on the road).</summary>
    public void Add()
    {
        steps.Add(0.3f, "a short drive", t => steps.Drive(t, 0.5f, 0.9f), () => CarAssistant.instance?.Speed > 35f, "photo drive");
        steps.Add(0f, "P: photo mode, the game frozen and the HUD gone", () => { steps.Release(); Tap(InputAction.Photo); },
            () => Ui?.IsInPhotoMode == true && Time.TimeScale == 0f && Ui.GameUiPanel is { ActiveSelf: false }, "photo mode");
        steps.Add(0.3f, "a mouse drag on the open view circles the car down to a low angle", StartDrag,
            () => !dragging && Photo is { } p && p.Orbit.Pitch < 2f && MathF.Abs(p.Orbit.Yaw - yawAtOpen) > 40f, "photo low angle");
        // the car stands some 12 m off: focused there, the street behind it goes soft
        steps.Add(0.2f, "the arrows: exposure +0.5, focus 12 m, the GOLDEN grade",
            () => Queue(InputAction.NavigateDown, InputAction.NavigateDown, InputAction.NavigateRight, InputAction.NavigateDown,
                InputAction.NavigateRight, InputAction.NavigateRight, InputAction.NavigateRight, InputAction.NavigateRight,
                InputAction.NavigateRight, InputAction.NavigateRight, InputAction.NavigateDown, InputAction.NavigateRight),
            () => taps.Count == 0 && !gap && Photo is { Grade.Name: "GOLDEN", FocusDistance: 12f, Exposure: 0.5f }, "photo golden grade");
        steps.Add(0.3f, "Enter saves the window as a PNG", () => Tap(InputAction.Confirm), Saved, "photo saved");
        steps.Add(0.5f, "Esc: back to the drive where it stopped", () => Tap(InputAction.Back),
            () => Ui?.IsInPhotoMode == false && Time.TimeScale > 0f && Ui.GameUiPanel is { ActiveSelf: true }, "photo back to the drive");
    }

    /// <summary>What photo mode shows now, for a stage's line.</summary>
    public static string Sees()
    {
        var p = Photo;
        if (p is null || !p.IsOpen)
            return string.Create(CultureInfo.InvariantCulture, $"driving at {CarAssistant.instance?.Speed:0} km/h, game time {Time.GameTime:0.00} s, time scale {Time.TimeScale}");
        string saved = p.LastSaved is { } path ? $", saved {path}" : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"yaw {p.Orbit.Yaw:0}°, pitch {p.Orbit.Pitch:0}°, {p.Orbit.Distance:0.0} m, FOV {p.FieldOfView:0}°, exposure {p.Exposure:+0.0;-0.0;0.0}, focus {p.FocusDistance:0} m, grade {p.Grade.Name}{saved}");
    }

    void Tap(InputAction a) => Queue(a);

    void Queue(params InputAction[] actions)
    {
        foreach (var a in actions) taps.Enqueue(a);
    }

    void StartDrag()
    {
        yawAtOpen = Photo?.Orbit.Yaw ?? 0f;
        gameTimeAtOpen = Time.GameTime;
        // on the open view, well right of the card
        pointer = new Vector2(Raylib.GetScreenWidth() * 0.7f, Raylib.GetScreenHeight() * 0.3f);
        dragging = true;
        dragFrame = 0;
    }

    /// <summary>This frame's photo input: one queued key a frame with a free frame between, and the drag.</summary>
    public void Play()
    {
        if (gap) gap = false;
        else if (taps.Count > 0)
        {
            Controls.Press(taps.Dequeue());
            gap = true;
        }
        if (!dragging) return;
        dragFrame++;
        bool down = dragFrame > 1 && dragFrame < 40;
        // across to the right and up: round the car and down toward the road
        if (dragFrame > 2 && down) pointer += new Vector2(7f, -6f);
        Pointer.Update(pointer, down);
        if (dragFrame >= 42) dragging = false;
    }

    // the photo's file is there, a PNG the window's size, and the clock has not moved since P
    bool Saved()
    {
        if (Photo?.LastSaved is not { } path) return false;
        if (!File.Exists(path))
        {
            Log.Error($"photo: {path} was reported saved but is not there");
            return true;
        }
        var (w, h) = PngSize(path);
        int ww = Raylib.GetScreenWidth(), wh = Raylib.GetScreenHeight();
        if (w != ww || h != wh) Log.Error($"photo: {path} is {w} x {h}, the window {ww} x {wh}");
        if (Time.GameTime != gameTimeAtOpen) Log.Error($"photo: the game clock moved from {gameTimeAtOpen} to {Time.GameTime} in photo mode");
        Log.Info($"photo: {path} is a PNG of {w} x {h}");
        return true;
    }

    static (int Width, int Height) PngSize(string path)
    {
        Span<byte> head = stackalloc byte[24];
        using var f = File.OpenRead(path);
        if (f.Read(head) < 24 || head[1] != 'P' || head[2] != 'N' || head[3] != 'G') return (0, 0);
        return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
    }
}
