namespace Blacktop.Platform;

// The per-frame phases the main loop drives.
public sealed partial class Scene
{
    static readonly string[] PhaseNames = ["FixedUpdate", "Update", "LateUpdate"];

    /// <summary>Runs one phase's entry point on every live component that overrides it, in the declared order.</summary>
    internal void RunPhase(FramePhase phase)
    {
        var list = phases[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case FramePhase.FixedUpdate: c.FixedUpdate(); break;
                    case FramePhase.Update: c.Update(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e) { ReportException(c, PhaseNames[(int)phase], e); }
        }
    }

    /// <summary>Delivers a trigger report to every live component of <paramref name="target"/>.</summary>
    public void SendTrigger(SceneObject target, TriggerPhase phase, Physics.Collider other)
    {
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: c.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { ReportException(c, "OnTrigger" + phase, e); }
        }
    }

    /// <summary>Delivers a collision report to every live component of <paramref name="target"/>.</summary>
    public void SendCollision(SceneObject target, bool enter, Physics.Collision collision)
    {
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (enter) c.OnCollisionEnter(collision);
                else c.OnCollisionExit(collision);
            }
            catch (Exception e) { ReportException(c, enter ? "OnCollisionEnter" : "OnCollisionExit", e); }
        }
    }
}

/// <summary>Which trigger report is being delivered.</summary>
public enum TriggerPhase { Enter, Stay, Exit }

/// <summary>The per-frame phases a component can take part in, in frame order.</summary>
internal enum FramePhase { FixedUpdate, Update, LateUpdate }
