/*
 * Checks that GameHost turns logged errors into test failures, so that a fault the engine swallows
 * can't go unnoticed. Errors reach the host through the log, whether a component threw or code
 * called Log.Error, and surface as HiddenErrorException from Step or Dispose. The LogCapture is
 * created before the host and therefore disposed after it.
 */
using Blacktop.Platform;
using Blacktop.Tests.Support;
using Xunit;

namespace Blacktop.Tests.Engine;

public sealed class HostErrorTests
{
    sealed class ThrowsInUpdate : Component
    {
        public override void Update() => throw new InvalidOperationException("wheel fell off");
    }

    [Fact]
    public void An_entry_point_that_throws_fails_the_frame_it_threw_in()
    {
        using var quiet = new LogCapture();
        using var host = new GameHost();
        host.BuildScene("throw", s => new SceneObject(s, "car").AddComponent<ThrowsInUpdate>());

        var e = Assert.Throws<HiddenErrorException>(() => host.Step());
        // Single also proves that one throw gives one entry, not one per phase or frame.
        Assert.Contains("wheel fell off", Assert.Single(e.Errors));
        // once reported the run carries on: the same throw is logged only once
        host.RunFor(0.1f);
    }

    [Fact]
    public void An_error_line_fails_the_run_at_the_next_step_or_at_the_end()
    {
        using var quiet = new LogCapture();
        // No using here, because Dispose is itself the call expected to throw further down.
        var host = new GameHost();
        host.BuildScene("log", _ => { });
        Log.Error("road mesh missing");
        Assert.Throws<HiddenErrorException>(() => host.Step());

        Log.Error("second fault");
        // Only the second fault is listed: the step above already reported the first one and
        // cleared it.
        var e = Assert.Throws<HiddenErrorException>(host.Dispose);
        Assert.Contains("second fault", Assert.Single(e.Errors));
    }

    [Fact]
    public void Declared_errors_pass_and_others_still_fail()
    {
        using var quiet = new LogCapture();
        // The declared text is matched as a part of the message, so the quoted axis name after it
        // doesn't matter.
        using var host = new GameHost().ExpectErrors("unknown axis");
        host.BuildScene("log", _ => { });
        Log.Error("unknown axis 'Horizontal'");
        Log.Warn("a warning never fails a run");
        host.Step();

        Log.Error("something else");
        Assert.Throws<HiddenErrorException>(() => host.Step());
    }
}
