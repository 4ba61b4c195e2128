
/*
 * Lets window failures be caught by type; takes a message, no inner exception.
 */
namespace Bounzel.Desktop.Hosting;

public sealed class WindowException(string message) : Exception(message);
