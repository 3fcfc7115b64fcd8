using System.Globalization;

namespace Blacktop.Tests.Core;

/// <summary>Pins the culture so formatted numbers read "4,400" whatever the machine's locale.</summary>
public sealed class CultureScope : IDisposable
{
    readonly CultureInfo before = CultureInfo.CurrentCulture;

    public CultureScope(string name = "en-US") => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = before;
}
