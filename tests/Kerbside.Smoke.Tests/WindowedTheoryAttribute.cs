using Xunit;

namespace Kerbside.Smoke.Tests;

/// <summary>A theory that needs a (virtual) screen: skipped with the reason where there is none, except on CI.</summary>
public sealed class WindowedTheoryAttribute : TheoryAttribute
{
    public WindowedTheoryAttribute()
    {
        if (AppProcess.MissingDisplay is { } reason && !AppProcess.InCi)
            Skip = reason;
    }
}
