/*
 * An exception that carries only a message, without an inner exception.
 */
namespace Bounzel.Desktop;

public sealed class WindowException(string message) : Exception(message);
