
namespace Bounzel.Desktop.Cli;

/// <summary>A script line that cannot be read; the message names the line.</summary>
public sealed class ScriptFormatException(string message) : Exception(message);
