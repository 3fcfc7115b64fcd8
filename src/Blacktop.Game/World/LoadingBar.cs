using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World;

/// <summary>Fills the boot screen's bar over the boot scene's wait, so the 2 s read as progress.</summary>
public sealed class LoadingBar : Component
{
    public Image? Fill;
    public float Seconds = 2f;
    float elapsed;

    public override void Update()
    {
        elapsed += Time.DeltaTime;
        if (Fill is not null) Fill.FillAmount = Math.Clamp(elapsed / Seconds, 0f, 1f);
    }
}
