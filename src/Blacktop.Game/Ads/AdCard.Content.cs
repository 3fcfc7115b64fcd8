using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Platform;
using Blacktop.Platform.Input;

namespace Blacktop.Game.Ads;

// What a house card says: by turns a race mode, a car of the catalogue, and a control the player
// has not pressed yet in this visit (when every one has been used, a race mode again).
public sealed partial class AdCard
{
    public IReadOnlyList<HouseTip> RaceTips = [];

    // "{Action}" names the key or pad button as bound now, for the device the player used last
    static readonly (InputAction Action, string Title, string Body)[] ControlTips =
    [
        (InputAction.Nitro, "NITRO", "Hold {Nitro} for a burst of speed. The bar refills as you drive."),
        (InputAction.DriftMode, "DRIFT MODE", "Press {DriftMode} to loosen the rear and score every slide."),
        (InputAction.Camera, "CAMERA VIEWS", "Press {Camera}: chase, far chase, bumper and hood views."),
        (InputAction.Map, "THE BIG MAP", "Press {Map} to open the map and pick a route to any race."),
        (InputAction.Handbrake, "HANDBRAKE", "{Handbrake} locks the rear wheels for the tight corners."),
    ];

    readonly bool[] used = new bool[ControlTips.Length];

    void NoteControls()
    {
        for (int i = 0; i < ControlTips.Length; i++)
            if (!used[i] && Controls.Pressed(ControlTips[i].Action)) used[i] = true;
    }

    void FillHouseCard(int show)
    {
        var (kind, title, body) = (show % 3) switch
        {
            1 when CarCard() is { } car => car,
            2 when UnusedControl() is int i => ("CONTROLS", ControlTips[i].Title, ControlPrompts.Fill(ControlTips[i].Body)),
            _ => RaceTip(),
        };
        if (CardKind is not null) CardKind.Value = kind;
        if (CardTitle is not null) CardTitle.Value = title;
        if (CardBody is not null) CardBody.Value = body;
    }

    (string, string, string) RaceTip()
    {
        if (RaceTips.Count == 0) return ("RACES", "RACE EVENTS", "Stop inside a race point's ring to take on a race.");
        var tip = RaceTips[GameRandom.Range(0, RaceTips.Count)];
        return ("RACE MODES", tip.Title, tip.Body);
    }

    static (string, string, string)? CarCard()
    {
        if (GarageController.instance is not { CarName.Length: > 0 } garage) return null;
        int i = GameRandom.Range(0, garage.CarName.Length);
        string price = i < garage.CarPrice.Length && garage.CarPrice[i] > 0 ? $"{NumberFormats.Coins(garage.CarPrice[i])} coins" : "free";
        return ("IN THE GARAGE", garage.CarName[i].ToUpperInvariant(), $"Now in the garage for {price}. Upgrade its speed, brakes and handling as you earn.");
    }

    int? UnusedControl()
    {
        for (int i = 0; i < used.Length; i++)
            if (!used[i]) return i;
        return null;
    }
}
