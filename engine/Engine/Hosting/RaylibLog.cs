using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>Routes the window library's own messages into the engine log, so they reach the host's log file.</summary>
internal static unsafe class RaylibLog
{
    /// <summary>Installs the route; warnings and errors only, the library's start-up chatter is not kept.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = "graphics: " + Raylib_cs.Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (level >= (int)TraceLogLevel.Error)
            {
                Log.Error(message);
            }
            else if (level == (int)TraceLogLevel.Warning)
            {
                Log.Warning(message);
            }
            else
            {
                Log.Info(message);
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // An exception must not cross into native code; a lost library message is the lesser harm.
        }
    }
}
