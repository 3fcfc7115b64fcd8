/*
 * Steers a PhotoOrbit as a player would and checks the lens position and rotation it reports.
 * StartFrom seeds the orbit from the car and camera positions, Move, Zoom and Turn then change it,
 * and Lens and Rotation give the result for a car position. The theory checks the limits during a
 * long push; the fact checks the starting point and the roll.
 */
using System.Numerics;
using Blacktop.Game.Ui;
using Xunit;

namespace Blacktop.Tests.Ui.Photo;

// The photo lens goes where it is steered, but never farther than 30 m from the car nor under the road.
public sealed class PhotoOrbitTests
{
    static readonly Vector3 Car = new(120f, 4f, -300f);

    /// <summary>
    /// The last row feeds in NaN and infinity; dividing them by 50 leaves them as they are, and the
    /// lens must still come out finite.
    /// </summary>
    public static TheoryData<float, float, float, float> Pushes => new()
    {
        // forward, right, zoom (metres, negative backs off), pitch (degrees)
        { 200f, 0f, -50f, 40f },
        { 0f, -500f, -50f, 85f },
        { -80f, 80f, 0f, -90f },
        { 1000f, 1000f, -1000f, 0f },
        { float.NaN, float.PositiveInfinity, float.NaN, float.NaN },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void However_far_it_is_pushed_the_lens_stays_within_reach_and_above_the_road(float forward, float right, float zoom, float pitch)
    {
        var orbit = new PhotoOrbit();
        orbit.StartFrom(Car, Car + new Vector3(0f, 2.8f, -9.5f));
        for (int i = 0; i < 50; i++)
        {
            orbit.Move(forward / 50f, right / 50f);
            orbit.Zoom(zoom / 50f);
            orbit.Turn(7f, pitch / 50f);
            var lens = orbit.Lens(Car);
            // Checked after each of the 50 steps, so a limit broken halfway shows. A NaN lens
            // fails here as well, because a comparison with NaN is false.
            Assert.True(Vector3.Distance(lens, Car) <= PhotoOrbit.Reach + 1e-3f, $"lens {Vector3.Distance(lens, Car):0.00} m from the car");
            Assert.True(lens.Y >= Car.Y + PhotoOrbit.MinHeight - 1e-4f, $"lens at {lens.Y - Car.Y:0.00} m over the car's height");
            Assert.True(float.IsFinite(lens.X) && float.IsFinite(orbit.Rotation(Car, 10f).W));
        }
    }

    [Fact]
    public void It_starts_where_the_driving_camera_is_and_rolls_about_its_own_axis()
    {
        var orbit = new PhotoOrbit();
        var camera = Car + new Vector3(3f, 2.8f, -9.5f);
        orbit.StartFrom(Car, camera);
        Assert.True(Vector3.Distance(camera, orbit.Lens(Car)) < 1e-3f);

        var level = orbit.Rotation(Car, 0f);
        var rolled = orbit.Rotation(Car, 20f);
        // the roll keeps the lens looking the same way and tips its up 20°
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, level), Vector3.Transform(Vector3.UnitZ, rolled)) < 1e-4f);
        // Rounding can take the dot product of two unit vectors just past 1, where Acos gives NaN,
        // hence the clamp.
        float tilt = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Transform(Vector3.UnitY, level), Vector3.Transform(Vector3.UnitY, rolled)), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(tilt, 19.9f, 20.1f);
    }
}
