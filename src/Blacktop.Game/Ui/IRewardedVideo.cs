namespace Blacktop.Game.Ui;

/// <summary>The rewarded video that doubles a result's coins.</summary>
public interface IRewardedVideo
{
    void WatchVideoForFreeCoin(int amount);
}
