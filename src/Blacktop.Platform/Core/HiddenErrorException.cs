namespace Blacktop.Platform;

/// <summary>Error lines were logged during a headless run that did not declare them; the run fails with them.</summary>
public sealed class HiddenErrorException(IReadOnlyList<string> errors)
    : Exception($"{errors.Count} error line(s) logged during the run:\n" + string.Join("\n", errors))
{
    public IReadOnlyList<string> Errors { get; } = errors;
}
