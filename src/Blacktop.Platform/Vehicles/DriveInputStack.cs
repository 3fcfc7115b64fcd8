namespace Blacktop.Platform.Vehicles;

/// <summary>
/// The one path into a car's inputs, bottom to top: the device (keyboard, pad, mouse steering, a
/// bot or a script), the on-screen controls, then the named holds in the order they were pushed,
/// the latest on top. Devices are sampled once per physics step; a hold pushed or released takes
/// effect on the resolved inputs at once.
/// </summary>
public sealed class DriveInputStack
{
    readonly List<DriveHold> holds = new(8);
    DriveInputs sampled;
    DriveInputs resolved;

    /// <summary>The bottom layer: the player's devices, a bot or a script.</summary>
    public IDriveInput? Device { get; set; }
    /// <summary>The on-screen controls, over the device where they are held.</summary>
    public IDriveInput? OnScreen { get; set; }

    /// <summary>What the car drives with, after every layer and hold.</summary>
    public DriveInputs Resolved => resolved;

    /// <summary>The holds in force, bottom first.</summary>
    public IReadOnlyList<DriveHold> Holds => holds;

    /// <summary>Puts <paramref name="hold"/> on top; a hold of the same name already in force is replaced where it stands.</summary>
    public void Push(DriveHold hold)
    {
        int i = IndexOf(hold.Name);
        if (i >= 0) holds[i] = hold;
        else holds.Add(hold);
        Reapply();
    }

    /// <summary>Releases the hold named <paramref name="name"/>; false when none was in force.</summary>
    public bool Pop(string name)
    {
        int i = IndexOf(name);
        if (i < 0) return false;
        holds.RemoveAt(i);
        Reapply();
        return true;
    }

    /// <summary>Pushes <paramref name="hold"/> while <paramref name="on"/>, releases it otherwise.</summary>
    public void Set(DriveHold hold, bool on)
    {
        if (!on)
        {
            Pop(hold.Name);
            return;
        }
        int i = IndexOf(hold.Name);
        if (i < 0 || !holds[i].Equals(hold)) Push(hold);
    }

    public bool IsHeld(string name) => IndexOf(name) >= 0;

    /// <summary>Samples the device and the on-screen controls, then lays the holds over them.</summary>
    public void Sample(VehicleController vehicle)
    {
        var x = default(DriveInputs);
        Device?.Apply(vehicle, ref x);
        OnScreen?.Apply(vehicle, ref x);
        sampled = x;
        Reapply();
    }

    void Reapply()
    {
        var x = sampled;
        for (int i = 0; i < holds.Count; i++) holds[i].ApplyTo(ref x);
        resolved = x.Sanitised();
    }

    int IndexOf(string name)
    {
        for (int i = 0; i < holds.Count; i++)
            if (string.Equals(holds[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
