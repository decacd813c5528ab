namespace Engine.Platform;

/// <summary>How much a log line matters, from the most to the least verbose.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
