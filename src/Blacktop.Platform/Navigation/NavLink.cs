using System.Numerics;

namespace Blacktop.Platform.Navigation;

/// <summary>
/// One way from a polygon into a neighbour through a portal: the stretch of their shared border,
/// its ends named as seen by someone crossing it (left and right seen from above, +x right, +z up).
/// </summary>
internal readonly record struct NavLink(int From, int To, Vector3 Left, Vector3 Right);
