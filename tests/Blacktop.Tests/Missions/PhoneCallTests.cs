/*
 * Checks when the phone rings, what stops its timer, how a call is answered or declined by key,
 * and when the AI car is hidden after a call. The tests steer the phone through its public timer
 * and flags, then let the host run in fixed frames so that its own update does the rest. Delays
 * are tested by running to just before the limit and then just past it. Key presses go through the
 * input layer and the focused button, not through direct calls to the phone.
 */
using Blacktop.Game.Missions;
using Blacktop.Game.Race;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Xunit;

namespace Blacktop.Tests.Missions;

public sealed class PhoneCallTests
{
    // a power of two, so counted time adds up exactly
    const float Frame = 1f / 16f;

    [Fact]
    public void Free_driving_rings_the_route_call_at_40_s_then_the_race_the_cop_and_the_garage_and_begins_again()
    {
        using var p = new PhoneFixture((Mode.Sprint, 3));
        p.Phone.LastCallTimer = 0f;
        var expected = new (int Call, float At, string Text)[]
        {
            (3, 40f, PhoneControl.RouteCallText),
            (2, 100f, PhoneControl.CatchMeCallText),
            (1, 160f, PhoneControl.CopCallText),
            (4, 240f, PhoneControl.GarageCallText),
            (3, 40f, PhoneControl.RouteCallText),
        };
        float origin = Time.GameTime;
        foreach (var (call, at, text) in expected)
        {
            // Game time advances only inside this wait, when the phone is down, so the time since
            // origin matches what the call timer has counted.
            Assert.True(p.F.Host.RunUntil(() => p.Phone.PhoneOpen, 250f, Frame), $"call {call} never came");
            Assert.Equal(call, p.Phone.Selected);
            Assert.Equal(text, p.Phone.MessageText!.Value);
            Assert.True(p.Phone.Phone!.ActiveSelf);
            // the first frame past the threshold
            Assert.InRange(Time.GameTime - origin, at + Frame / 2f, at + Frame);
            if (call == 4)
            {
                // the garage call starts the cycle again, whatever was answered
                Assert.Equal(0f, p.Phone.LastCallTimer);
                Assert.All(p.Phone.UsedPhoneMission, used => Assert.False(used));
                // The cycle's zero point moves here, which is why the last expected call is again
                // due at 40 s and not at 280 s.
                origin = Time.GameTime;
            }
            // turning a call down leaves the timer where it was
            float counted = p.Phone.LastCallTimer;
            p.Phone.MissionReject();
            Assert.Equal(counted, p.Phone.LastCallTimer);
            Assert.False(p.Phone.Phone.ActiveSelf);
        }
    }

    [Fact]
    public void The_timer_stands_still_while_the_phone_is_up_a_mission_runs_or_a_race_point_holds_the_car()
    {
        using var p = new PhoneFixture((Mode.Sprint, 3));
        p.Phone.LastCallTimer = 10f;
        // Each one-second run is 16 frames of 1/16 s, so the timer can be compared exactly: it
        // stays at 10 through both blocked runs and reads 11 after the free one.
        p.Phone.CanOpenPhone = false;
        p.F.Host.RunFor(1f, Frame);
        Assert.Equal(10f, p.Phone.LastCallTimer);
        p.Phone.CanOpenPhone = true;
        p.F.Game.OnRace = true;
        p.F.Host.RunFor(1f, Frame);
        Assert.Equal(10f, p.Phone.LastCallTimer);
        p.F.Game.OnRace = false;
        p.F.Host.RunFor(1f, Frame);
        Assert.Equal(11f, p.Phone.LastCallTimer);
    }

    [Fact]
    public void A_call_while_calls_are_blocked_shows_nothing_but_still_rings_6_s_later()
    {
        using var p = new PhoneFixture((Mode.Sprint, 3));
        var speaker = p.Ui.GameMainAudioSources!;
        p.Phone.CanOpenPhone = false;
        p.Phone.OpenPhone(2);
        Assert.False(p.Phone.PhoneOpen);
        Assert.False(p.Phone.Phone!.ActiveSelf);
        // Calls are numbered from 1 and their used flags from 0, so call 2 has its flag at index
        // 1. A blocked call must not use it up.
        Assert.False(p.Phone.UsedPhoneMission[1]);
        int before = speaker.PlayCount;
        // The two runs end on either side of the 6 s delay, at about 5.9 and 6.1 s, so a ring that
        // came early or twice would show in the count.
        p.F.Host.RunFor(5.9f, Frame);
        Assert.Equal(before, speaker.PlayCount);
        p.F.Host.RunFor(0.2f, Frame);
        Assert.Equal(before + 1, speaker.PlayCount);
        Assert.Same(p.Ring, speaker.LastPlayed);
    }

    [Fact]
    public void Enter_answers_and_Backspace_declines_through_the_focus_while_the_arrows_leave_the_answer_key_focused()
    {
        using var p = new PhoneFixture((Mode.Sprint, 3), (Mode.Circuit, 4));
        p.Phone.OpenPhone(3);
        p.F.Host.Step(Frame);
        Assert.Equal("Lisa", p.Phone.Caller!.Name!.Value);
        // Left is pressed before Confirm because a focus that moved to the decline key would turn
        // this call down and leave the mission inactive.
        Tap(p, InputAction.NavigateLeft);
        Tap(p, InputAction.Confirm);
        Assert.True(p.Phone.PhoneMissionActivate);
        Assert.False(p.Phone.Phone!.ActiveSelf);

        // The mission accepted above is still active, so it is ended before the next call is
        // opened.
        p.Phone.MissionReject();
        p.Phone.OpenPhone(1);
        p.F.Host.Step(Frame);
        Assert.Equal("POLICE DISPATCH", p.Phone.Caller.Name.Value);
        Tap(p, InputAction.Back);
        Assert.False(p.Phone.PhoneOpen);
        Assert.False(p.Phone.PhoneMissionActivate);
        // declining is not pausing
        Assert.False(p.Ui.IsPaused);
    }

    static void Tap(PhoneFixture p, InputAction action)
    {
        // One press and one step lie between two BeginFrame calls, so successive taps reach the
        // game in separate frames.
        Controls.BeginFrame();
        Controls.Press(action);
        p.F.Host.Step(Frame);
        Controls.BeginFrame();
    }

    [Fact]
    public void The_AI_car_is_hidden_4_s_after_a_call_ends_unless_a_newer_call_brings_it_back()
    {
        using var p = new PhoneFixture((Mode.Sprint, 3));
        var car = p.Ai.SceneObject;
        p.Phone.OpenPhone(2);
        p.Phone.MissionReject();
        p.F.Host.RunFor(2f, Frame);
        // the next call within those 4 s shows the car again: the old close must leave it
        car.SetActive(true);
        p.Phone.OpenPhone(1);
        // This brings the time since the first call ended to 5 s, past its 4 s delay, so a close
        // still pending from it would have hidden the car by now.
        p.F.Host.RunFor(3f, Frame);
        Assert.True(car.ActiveSelf);
        // its own end still hides it
        p.Phone.MissionReject();
        // The delay counts from the second rejection: the car is still shown at about 3.9 s and
        // gone at about 4.1 s.
        p.F.Host.RunFor(3.9f, Frame);
        Assert.True(car.ActiveSelf);
        p.F.Host.RunFor(0.2f, Frame);
        Assert.False(car.ActiveSelf);
    }
}
