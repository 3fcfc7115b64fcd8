using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Missions;

/// <summary>Who is on the phone: the dispatcher offers the cop mission, Lisa the race and the route, the garage its own call.</summary>
public sealed class PhoneCaller : Component
{
    public Image? Picture;
    public Text? Name;
    public Sprite? DispatcherPicture;
    public Sprite? FriendPicture;
    public Sprite? GaragePicture;

    public const string DispatcherName = "POLICE DISPATCH";
    public const string FriendName = "Lisa";
    public const string GarageName = "GARAGE";

    public void Show(int call)
    {
        var (sprite, name) = call switch
        {
            1 => (DispatcherPicture, DispatcherName),
            2 or 3 => (FriendPicture, FriendName),
            _ => (GaragePicture, GarageName),
        };
        if (Picture is not null) Picture.Sprite = sprite;
        if (Name is not null) Name.Value = name;
    }
}
