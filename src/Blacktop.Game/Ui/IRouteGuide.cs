using Blacktop.Platform;

namespace Blacktop.Game.Ui;

/// <summary>Route guidance as the big map starts it: a line and an arrow toward a place.</summary>
public interface IRouteGuide
{
    void NavigationOpen(Transform target);
}
