namespace Quillmark.Desktop;

/// <summary>A command-line value that cannot be used; reported as one line with exit code 2.</summary>
internal sealed class LaunchException(string message) : Exception(message);
