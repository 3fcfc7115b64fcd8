namespace Blacktop.Platform;

// The per-frame phases the main loop drives.
public sealed partial class Scene
{
    internal void RunFixedUpdates()
    {
        var list = fixedUpdates;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            try { c.FixedUpdate(); }
            catch (Exception e) { ReportException(c, "FixedUpdate", e); }
        }
    }

    internal void RunUpdates()
    {
        var list = updates;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            try { c.Update(); }
            catch (Exception e) { ReportException(c, "Update", e); }
        }
    }

    internal void RunLateUpdates()
    {
        var list = lateUpdates;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            try { c.LateUpdate(); }
            catch (Exception e) { ReportException(c, "LateUpdate", e); }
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
