/*
 * Turns the physics callbacks of the object it sits on into text lines in the order they arrive,
 * so a test can compare a whole sequence at once; stays are only counted.
 */
using Blacktop.Platform;
using Blacktop.Platform.Physics;

namespace Blacktop.Tests.Physics;

/// <summary>Records trigger and collision reports as "Enter:Other" lines.</summary>
public sealed class TriggerLog : Component
{
    public readonly List<string> Lines = new();
    public int Stays;

    public override void OnTriggerEnter(Collider other) => Lines.Add("Enter:" + other.SceneObject.Name);
    public override void OnTriggerStay(Collider other) => Stays++;
    public override void OnTriggerExit(Collider other) => Lines.Add("Exit:" + other.SceneObject.Name);
    public Action<Collision>? Hit;

    public override void OnCollisionEnter(Collision c)
    {
        // The line is added before Hit runs, so a handler already finds it in Lines.
        Lines.Add("Hit:" + c.SceneObject.Name);
        Hit?.Invoke(c);
    }
    public override void OnCollisionExit(Collision c) => Lines.Add("Unhit:" + c.SceneObject.Name);
}
