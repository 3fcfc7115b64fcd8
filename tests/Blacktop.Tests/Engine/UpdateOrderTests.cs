/*
 * Checks that RunsBefore and RunsAfter decide the order in which components run, whatever order
 * they were created in. The nested components derive from Recorder, which writes entries of the
 * form "name.Phase" into a journal shared by the test. The tests build a scene, step it until
 * everything has started, clear the journal and then read the entries of one further step. The
 * last test declares a loop and expects the scene build itself to fail.
 */
using Blacktop.Platform;
using Xunit;

namespace Blacktop.Tests.Engine;

public sealed class UpdateOrderTests
{
    // Pedals feed the car, the car feeds the gauge; the weather declares nothing.
    [RunsBefore(typeof(OrderedCar))]
    internal sealed class OrderedPedals : Recorder { }

    /// <summary>
    /// Left open for derivation so that SportCar can show that a declaration naming this type also
    /// covers types derived from it.
    /// </summary>
    internal class OrderedCar : Recorder { }

    internal sealed class SportCar : OrderedCar { }

    [RunsAfter(typeof(OrderedCar))]
    internal sealed class OrderedGauge : Recorder { }

    internal sealed class Weather : Recorder { }

    /// <summary>
    /// A before B, B before C and C before A cannot all hold, so the three together have no valid
    /// order.
    /// </summary>
    [RunsBefore(typeof(LoopB))]
    internal sealed class LoopA : Recorder { }

    [RunsBefore(typeof(LoopC))]
    internal sealed class LoopB : Recorder { }

    [RunsBefore(typeof(LoopA))]
    internal sealed class LoopC : Recorder { }

    /// <summary>
    /// Creates the components in the order given and returns the journal of a single step. Journal
    /// and Id are set right after creation, inside the build, so they are in place before the first
    /// step.
    /// </summary>
    static List<string> RunOneStep(params Func<Scene, Recorder>[] creations)
    {
        using var host = new GameHost();
        var journal = new List<string>();
        host.BuildScene("order", scene =>
        {
            foreach (var create in creations)
            {
                var r = create(scene);
                r.Journal = journal;
                r.Id = r.SceneObject.Name;
            }
        });
        host.Step(0.02f);
        // The first step includes start-up, so its entries are dropped and only a settled step is
        // compared.
        journal.Clear();
        host.Step(0.02f);
        return journal;
    }

    static Func<Scene, Recorder> Make<T>(string name) where T : Recorder, new() => s => new SceneObject(s, name).AddComponent<T>();

    [Fact]
    public void Declared_order_holds_in_every_phase_whatever_the_creation_order()
    {
        // created backwards: gauge, car, pedals; the weather and a second car in between keep their places
        var journal = RunOneStep(Make<OrderedGauge>("gauge"), Make<Weather>("rain"), Make<SportCar>("car"),
            Make<Weather>("sun"), Make<OrderedPedals>("pedals"));

        foreach (var phase in new[] { "FixedUpdate", "Update", "LateUpdate" })
        {
            // Keeps one phase and cuts each entry at its first dot: "car.Update" becomes "car".
            var ran = journal.Where(j => j.EndsWith("." + phase, StringComparison.Ordinal)).Select(j => j[..j.IndexOf('.')]).ToArray();
            // pedals before the car (a derived type counts), the gauge after it; the undeclared keep
            // their creation order and nothing moves further than the declarations ask
            Assert.Equal(new[] { "rain", "sun", "pedals", "car", "gauge" }, ran);
        }
    }

    [Fact]
    public void A_component_started_later_still_takes_its_declared_place()
    {
        using var host = new GameHost();
        var journal = new List<string>();
        OrderedCar car = null!;
        host.BuildScene("late", scene =>
        {
            car = new SceneObject(scene, "car").AddComponent<OrderedCar>();
            car.Journal = journal;
            car.Id = "car";
        });
        // The car has to be running already when the pedals are created, otherwise this would only
        // repeat the case of a common start.
        host.Step(0.02f);
        var pedals = new SceneObject(host.Scene, "pedals").AddComponent<OrderedPedals>();
        pedals.Journal = journal;
        pedals.Id = "pedals";
        host.Step(0.02f);
        journal.Clear();

        host.Step(0.02f);

        // The leading dot matters: "car.FixedUpdate" ends in "Update" but not in ".Update".
        Assert.Equal(new[] { "pedals.Update", "car.Update" }, journal.Where(j => j.EndsWith(".Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_cycle_fails_the_scene_build_and_names_its_types()
    {
        using var host = new GameHost();
        var e = Assert.Throws<InvalidOperationException>(() => host.BuildScene("loop", scene =>
        {
            new SceneObject(scene, "a").AddComponent<LoopA>();
            new SceneObject(scene, "b").AddComponent<LoopB>();
            new SceneObject(scene, "c").AddComponent<LoopC>();
        }));
        Assert.Contains("LoopA", e.Message);
        Assert.Contains("LoopB", e.Message);
        Assert.Contains("LoopC", e.Message);
        Assert.Contains("cycle", e.Message);
    }
}
