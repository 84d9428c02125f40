namespace Engine.Logging;

/// <summary>An object log entries can be about that names itself in their text (a behaviour by its type and object, a scene object by its name).</summary>
internal interface ILogContext
{
    /// <summary>How a log line names this object, such as "Camera on 'Main Camera'".</summary>
    string LogName { get; }
}
