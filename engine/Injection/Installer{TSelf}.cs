namespace Engine.Injection;

/// <summary>A plain installer with a static install operation: <c>SaveInstaller.Install(container)</c>.</summary>
/// <typeparam name="TSelf">The installer class itself.</typeparam>
public abstract class Installer<TSelf> : Installer
    where TSelf : Installer<TSelf>
{
    /// <summary>Creates the installer through the container (constructor arguments from <paramref name="arguments"/> first) and runs it.</summary>
    public static void Install(InjectionContainer container, params object[] arguments) => container.Install<TSelf>(arguments);
}
