using System.Numerics;
using Blacktop.Game.Traffic;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;
using Blacktop.Tests.Support;
using Xunit;

namespace Blacktop.Tests.Ui.Photo;

// Photo mode in the real driving scene: opened from the keys and the pause menu, steered about,
// closed, and the world is as it was; a save asks the window for the picture and says where it went.
public sealed class PhotoModeSceneTests : IDisposable
{
    readonly DrivingRoad road = new();

    public void Dispose() => road.Dispose();

    static GameUiController Ui => GameUiController.instance!;
    static PhotoMode Photo => Ui.Photo!;

    // everything a frozen moment is made of, compared exactly
    sealed record Moment(float GameTime, Vector3 Car, Quaternion CarTurn, Vector3 CarVelocity, Vector3 CarSpin,
        Vector3 Camera, Quaternion CameraTurn, float FieldOfView, float Temperature, float Saturation, int CameraView, (Vector3, Quaternion, Vector3)[] Traffic)
    {
        public static Moment Now()
        {
            var car = Ui.DrivenCar!;
            var body = car.RigidBody!;
            // the driving camera, whichever is drawn now
            var cam = Ui.GameCamera!.GetComponent<Blacktop.Platform.Rendering.Camera>()!;
            var grading = cam.GetComponent<ColorGrading>()!;
            var traffic = TrafficControl.instance!.SpawnedTrafficCars
                .Select(t => (t.Position, t.Rotation, t.SceneObject.GetComponent<RigidBody>()?.Velocity ?? Vector3.Zero)).ToArray();
            int view = Scene.Active!.FindObjectOfType<Game.Car.CameraViews>()?.Current ?? -1;
            return new Moment(Time.GameTime, car.Transform.Position, car.Transform.Rotation, body.Velocity, body.AngularVelocity,
                cam.Transform.Position, cam.Transform.Rotation, cam.FieldOfView, grading.Temperature, grading.Saturation, view, traffic);
        }

        public void AssertSame(Moment other)
        {
            Assert.Equal(GameTime, other.GameTime);
            Assert.Equal(Car, other.Car);
            Assert.Equal(CarTurn, other.CarTurn);
            Assert.Equal(CarVelocity, other.CarVelocity);
            Assert.Equal(CarSpin, other.CarSpin);
            Assert.Equal((Camera, CameraTurn, FieldOfView), (other.Camera, other.CameraTurn, other.FieldOfView));
            Assert.Equal((Temperature, Saturation, CameraView), (other.Temperature, other.Saturation, other.CameraView));
            Assert.Equal(Traffic, other.Traffic);
        }
    }

    // a frame as the window runs one: this frame's presses, then the loop
    void Frame()
    {
        road.Host.Step(0.02f);
        Controls.BeginFrame();
    }

    void Run(float seconds)
    {
        for (float t = 0f; t < seconds; t += 0.02f) Frame();
    }

    void Tap(InputAction action)
    {
        Press(action);
        Frame();
    }

    // the frame a key goes down in; it is let go before the next
    void Press(InputAction action)
    {
        Controls.Set(action, 1f, true);
        Frame();
        Controls.Set(action, 0f, false);
    }

    // a drive with traffic about, mid-corner with the throttle held
    (float Gas, float Steer) Drive()
    {
        Controls.Set(InputAction.Throttle, 1f, true);
        Controls.Set(InputAction.Steer, 0.3f, true);
        Run(2f);
        Assert.True(TrafficControl.instance!.SpawnedTrafficCars.Length > 0);
        Assert.True(Ui.DrivenCar!.RigidBody!.Velocity.Length() > 3f);
        // the keys stay held: nothing they do may reach the car while the photo is taken, and they drive it again after
        return (Ui.DrivenCar.GasInput, Ui.DrivenCar.SteerInput);
    }

    // the keys of a player framing a shot: moving, turning, zooming, every setting, the camera and drift keys
    void WorkThePhotoMode()
    {
        Controls.Set(InputAction.LookX, 1f, true);
        Controls.Set(InputAction.LookY, -0.5f, true);
        for (int i = 0; i < 60; i++)
        {
            Pointer.Update(new Vector2(1500f, 400f), false, i % 3 == 0 ? 1f : 0f);
            Frame();
        }
        foreach (var row in Enum.GetValues<PhotoMode.Row>())
        {
            Photo.Step(row, 1);
            Photo.Step(row, 1);
        }
        Tap(InputAction.Camera);
        Tap(InputAction.DriftMode);
        Tap(InputAction.Nitro);
        Controls.Set(InputAction.Reset, 1f, true);
        Run(1.5f);
        Controls.Set(InputAction.Reset, 0f, false);
        Assert.Equal(PhotoGrades.All[2].Name, Photo.Grade.Name);
    }

    [Fact]
    public void P_freezes_the_world_behind_a_free_lens_and_Esc_gives_it_back_exactly_as_it_was()
    {
        var inputs = Drive();
        // the world as the frame P came in left it
        Press(InputAction.Photo);
        var before = Moment.Now();
        Assert.True(Ui.IsInPhotoMode);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Ui.GameUiPanel!.ActiveSelf);
        Assert.Same(Photo.Lens, Camera.Main);
        Assert.Equal(0f, Blacktop.Platform.Audio.AudioListener.Volume);
        Assert.Equal((0f, 0f), (Ui.DrivenCar!.GasInput, Ui.DrivenCar.SteerInput));

        WorkThePhotoMode();
        Assert.True(Vector3.Distance(Photo.Lens!.Transform.Position, before.Camera) > 1f, "the lens moved");
        Press(InputAction.Back);

        Assert.False(Ui.IsInPhotoMode);
        Assert.False(Ui.IsPaused);
        Assert.True(Ui.GameUiPanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.NotSame(Photo.Lens, Camera.Main);
        before.AssertSame(Moment.Now());
        Assert.Equal(inputs, (Ui.DrivenCar!.GasInput, Ui.DrivenCar.SteerInput));
        // and the drive goes on from there
        Run(0.5f);
        Assert.True(Time.GameTime > before.GameTime);
        Assert.NotEqual(before.Car, Ui.DrivenCar!.Transform.Position);
    }

    [Fact]
    public void The_pause_menus_PHOTO_opens_it_and_Esc_returns_to_the_drive_not_the_menu()
    {
        Drive();
        Press(InputAction.Pause);
        var before = Moment.Now();
        Frame();
        Assert.True(Ui.IsPaused);
        var button = road.Host.Scene.Find("GameCanvas/PausePanel/PauseCard/PhotoButton")!.GetComponent<Button>()!;
        button.Click();
        Frame();
        Assert.True(Ui.IsInPhotoMode);
        Assert.False(Ui.IsPaused);
        Assert.Equal(0f, Time.TimeScale);

        WorkThePhotoMode();
        // P closes it as Esc does
        Press(InputAction.Photo);
        Assert.False(Ui.IsInPhotoMode || Ui.IsPaused);
        before.AssertSame(Moment.Now());
    }

    Vector2 Centre(string path) =>
        UiLayout.ScreenQuad(road.Host.Scene.Find("GameCanvas/PhotoPanel/" + path)!.GetComponent<RectTransform>()!, UiScreen.Size).Center;

    // the pointer pressed at one place, dragged by an offset over a few frames and lifted
    void Drag(Vector2 from, Vector2 by)
    {
        Pointer.Update(from, true);
        Frame();
        for (int i = 1; i <= 10; i++)
        {
            Pointer.Update(from + by * (i / 10f), true);
            Frame();
        }
        Pointer.Update(from + by, false);
        Frame();
    }

    [Fact]
    public void The_mouse_steps_a_row_with_its_arrows_and_turns_the_lens_only_with_a_drag_on_the_open_view()
    {
        Tap(InputAction.Photo);
        float fov = Photo.FieldOfView;
        var more = Centre("PhotoCard/FovRow/More");
        Drag(more, Vector2.Zero);
        Assert.Equal(fov + PhotoMode.FieldOfViewStep, Photo.FieldOfView);
        Assert.Equal(fov + PhotoMode.FieldOfViewStep, Photo.Lens!.FieldOfView);
        Drag(Centre("PhotoCard/GradeRow/Less"), Vector2.Zero);
        Assert.Equal(PhotoGrades.All[^1].Name, Photo.Grade.Name);

        // a drag that starts on the card leaves the lens where it is; one on the open view turns it
        float yaw = Photo.Orbit.Yaw;
        Drag(Centre("PhotoCard/PhotoTitle"), new Vector2(300f, 0f));
        Assert.Equal(yaw, Photo.Orbit.Yaw);
        Drag(new Vector2(1400f, 500f), new Vector2(300f, 0f));
        Assert.InRange(MathF.Abs(Photo.Orbit.Yaw - yaw), 60f, 120f);
    }

    [Fact]
    public void Held_for_a_long_walk_the_lens_stays_within_30_m_of_the_car()
    {
        Tap(InputAction.Photo);
        var car = Ui.DrivenCar!.Transform.Position;
        float farthest = 0f;
        foreach (var (gas, steer) in new[] { (1f, 0f), (0f, 1f), (1f, -1f) })
        {
            Controls.Set(InputAction.Throttle, gas, gas > 0f);
            Controls.Set(InputAction.Steer, steer, steer != 0f);
            for (int i = 0; i < 500; i++)
            {
                Pointer.Update(new Vector2(1500f, 400f), false, -1f);
                Frame();
                farthest = MathF.Max(farthest, Vector3.Distance(Photo.Lens!.Transform.Position, car));
            }
        }
        Assert.InRange(farthest, 25f, PhotoOrbit.Reach + 1e-3f);
        Assert.Equal(car, Ui.DrivenCar.Transform.Position);
    }

    [Fact]
    public void Enter_asks_the_window_for_the_picture_without_the_panel_and_then_says_where_it_went()
    {
        var dir = Directory.CreateTempSubdirectory("blacktop-photo").FullName;
        try
        {
            Tap(InputAction.Photo);
            Photo.Environment = name => name == "XDG_PICTURES_DIR" ? dir : null;
            File.WriteAllText(Path.Combine(dir, "taken"), "");
            Tap(InputAction.Confirm);

            var capture = ScreenCapture.For(road.Host.Scene);
            var asked = capture.Pending!;
            Assert.Equal(Path.Combine(dir, "Blacktop"), Path.GetDirectoryName(asked));
            Assert.Matches(@"^Blacktop \d{4}-\d\d-\d\d \d\d-\d\d-\d\d( \(\d+\))?\.png$", Path.GetFileName(asked));
            Assert.False(Photo.Card!.ActiveSelf);
            Assert.False(Photo.MessageText!.SceneObject.ActiveSelf);

            capture.Complete(new CaptureResult(asked, true, "", 1920, 1080));
            Frame();
            Assert.True(Photo.Card.ActiveSelf);
            Assert.Equal(asked, Photo.LastSaved);
            Assert.Contains(asked, Photo.Message, StringComparison.Ordinal);
            Assert.True(Ui.IsInPhotoMode);

            // a window that could not write says why, and photo mode carries on
            Tap(InputAction.Confirm);
            capture.Complete(new CaptureResult(capture.Pending!, false, "disk full", 1920, 1080));
            Frame();
            Assert.Contains("NOT SAVED", Photo.Message, StringComparison.Ordinal);
            Assert.Contains("disk full", Photo.Message, StringComparison.Ordinal);
            Assert.True(Photo.Card.ActiveSelf && Ui.IsInPhotoMode);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_made_is_said_on_screen_and_nothing_is_asked_or_lost()
    {
        var dir = Directory.CreateTempSubdirectory("blacktop-photo").FullName;
        try
        {
            // a file where the pictures folder should be: no folder can be made under it
            string blocker = Path.Combine(dir, "pictures");
            File.WriteAllText(blocker, "keep me");
            Tap(InputAction.Photo);
            Photo.Environment = name => name == "XDG_PICTURES_DIR" ? blocker : null;
            Tap(InputAction.Confirm);

            Assert.Null(ScreenCapture.For(road.Host.Scene).Pending);
            Assert.Contains("NOT SAVED", Photo.Message, StringComparison.Ordinal);
            Assert.Contains(Path.Combine(blocker, "Blacktop"), Photo.Message, StringComparison.Ordinal);
            Assert.True(Photo.Card!.ActiveSelf && Ui.IsInPhotoMode);
            Assert.Equal("keep me", File.ReadAllText(blocker));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
