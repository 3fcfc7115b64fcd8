using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;

namespace Blacktop.Tests.Ui;

/// <summary>A headless host with one scene for widgets, and a pointer that presses and releases like a mouse.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Host = new GameHost();
        Pointer.Reset();
        UiScreen.Size = new Vector2(1920f, 1080f);
    }

    public GameHost Host { get; }
    public Scene Scene => Host.Scene;

    public Scene Build(Action<Scene> build) => Host.BuildScene("ui", build);

    /// <summary>A full press-and-release at <paramref name="at"/> (window pixels, y down), one frame each.</summary>
    public void Click(Vector2 at) => Click(at, at);

    public void Click(Vector2 pressAt, Vector2 releaseAt)
    {
        Pointer.Position = pressAt;
        Pointer.IsDown = true;
        Pointer.PressedThisFrame = true;
        Host.Step();
        Pointer.PressedThisFrame = false;
        Pointer.Delta = releaseAt - pressAt;
        Pointer.Position = releaseAt;
        Pointer.IsDown = false;
        Pointer.ReleasedThisFrame = true;
        Host.Step();
        Pointer.ReleasedThisFrame = false;
        Pointer.Delta = Vector2.Zero;
    }

    public void Dispose()
    {
        Pointer.Reset();
        UiScreen.Size = Canvas.ReferenceSize;
        Host.Dispose();
    }
}

/// <summary>Counts clicks of the operations buttons bind to.</summary>
public sealed class ClickCounter : Component
{
    public readonly List<string> Clicks = new();
    public void PressA() => Clicks.Add("A");
    public void PressB() => Clicks.Add("B");
    public void DragAreaTouch(float value) => Clicks.Add(FormattableString.Invariant($"drag {value}"));
}
