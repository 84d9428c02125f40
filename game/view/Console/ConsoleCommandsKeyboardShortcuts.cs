using Engine.Core;
using Engine.Injection;

namespace Korvane;

/// <summary>The place for keyboard shortcuts to the console commands; the game defines none, so it only takes the commands.</summary>
public sealed class ConsoleCommandsKeyboardShortcuts : Behaviour
{
    [Inject]
    private ConsoleCommands? _consoleCommands;

    /// <summary>The commands the shortcuts would run; null until injected.</summary>
    public ConsoleCommands? Commands => _consoleCommands;
}
