namespace Kerbside.Scripting;

/// <summary>A script that cannot be read or a step that cannot be carried out, named by file and line.</summary>
internal sealed class InputScriptException(string message) : Exception(message);
