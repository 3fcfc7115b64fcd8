namespace Blacktop.Platform;

/// <summary>
/// Advances the scene's routines. A routine runs to its first yield when started, then resumes when
/// its wait is over: game-time waits hold while the time scale is 0.
/// </summary>
public sealed class RoutineRunner
{
    readonly List<Routine> running = new();
    readonly Scene scene;

    internal RoutineRunner(Scene scene) => this.scene = scene;

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var r = new Routine(owner, body) { StartedFrame = Time.FrameCount };
        if (!owner.IsActiveAndEnabled && owner.State != ComponentState.Created)
        {
            Log.Warn($"routine on hidden or disabled {owner} not started");
            r.IsRunning = false;
            return r;
        }
        running.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        r.IsRunning = false;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
        {
            if (ReferenceEquals(r.Owner, owner)) r.IsRunning = false;
        }
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in running)
        {
            if (ReferenceEquals(r.Owner.SceneObject, obj)) r.IsRunning = false;
        }
    }

    /// <summary>Resumes routines waiting for the physics step.</summary>
    internal void RunAfterFixedStep() => RunWhere(fixedStep: true);

    /// <summary>Resumes routines whose frame or time wait is over.</summary>
    internal void RunFramePhase() => RunWhere(fixedStep: false);

    void RunWhere(bool fixedStep)
    {
        // routines started during this pass are not resumed again in it
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning) continue;
            bool due = r.Waiting switch
            {
                Wait.WaitKind.FixedStep => fixedStep,
                Wait.WaitKind.NextFrame => !fixedStep && r.StartedFrame < Time.FrameCount,
                Wait.WaitKind.Seconds => !fixedStep && Time.GameTimeExact >= r.ResumeAt,
                Wait.WaitKind.RealSeconds => !fixedStep && Time.UnscaledTimeExact >= r.ResumeAt,
                _ => false,
            };
            if (due) Advance(r);
        }
        Compact();
    }

    void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            scene.ReportException(r.Owner, "routine", e);
            more = false;
        }
        if (!more || !r.IsRunning)
        {
            r.IsRunning = false;
            return;
        }
        var w = r.Body.Current;
        r.Waiting = w.Kind;
        r.StartedFrame = Time.FrameCount;
        r.ResumeAt = w.Kind switch
        {
            Wait.WaitKind.Seconds => Time.GameTimeExact + w.Duration,
            Wait.WaitKind.RealSeconds => Time.UnscaledTimeExact + w.Duration,
            _ => 0,
        };
    }

    /// <summary>How many routines of <paramref name="owner"/> are still running (tests count chains).</summary>
    internal int CountRunning(Component owner)
    {
        int n = 0;
        foreach (var r in running)
            if (r.IsRunning && ReferenceEquals(r.Owner, owner)) n++;
        return n;
    }

    internal void Compact() => running.RemoveAll(static r => !r.IsRunning);

    internal void Clear()
    {
        foreach (var r in running) r.IsRunning = false;
        running.Clear();
    }
}
