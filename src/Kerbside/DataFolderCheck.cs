using Kerbside.Engine;

namespace Kerbside;

/// <summary>Refuses a data folder that can't be one before the game starts, instead of playing a run that saves nothing.</summary>
internal static class DataFolderCheck
{
    /// <summary>The error to print for <c>--data-dir</c> or KERBSIDE_DATA_DIR; null when the folder can be used.</summary>
    public static string? Problem(string? option)
    {
        if (option is not null)
        {
            if (string.IsNullOrWhiteSpace(option))
                return "--data-dir needs the path of a folder, not an empty value.";
            return DataFolder.ProblemWith(option) is { } problem ? $"--data-dir '{option}' {problem}." : null;
        }
        // A blank variable counts as unset, as the shell's own conventions have it.
        string? variable = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(variable) && DataFolder.ProblemWith(variable) is { } fromVariable)
            return $"{DataFolder.EnvironmentVariable} '{variable}' {fromVariable}.";
        return null;
    }
}
