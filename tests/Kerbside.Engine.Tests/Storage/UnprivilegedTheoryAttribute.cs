using Xunit;

namespace Kerbside.Engine.Tests.Storage;

/// <summary>A theory about file modes: skipped where no process can be run that they apply to.</summary>
public sealed class UnprivilegedTheoryAttribute : TheoryAttribute
{
    public UnprivilegedTheoryAttribute()
    {
        if (SettingsWriterProcess.CannotDropPrivileges is { } reason)
            Skip = reason;
    }
}
