using System;
using System.IO;
using Engine.Device;

namespace Engine.Tests.Device;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/given", "/xdg", "/home/u", "/given")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/korvane")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/korvane")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/korvane")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/korvane")]
    public void The_data_folder_is_the_override_else_xdg_data_home_else_the_home_share_folder(string? given, string? xdg, string home, string expected)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }
        string path = DataFolder.Resolve("korvane", given, name => name == "XDG_DATA_HOME" ? xdg : null, home);
        Assert.Equal(expected, path.Replace(Path.DirectorySeparatorChar, '/'));
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/b")]
    public void A_data_folder_name_is_one_plain_folder_name(string name)
    {
        Assert.Throws<ArgumentException>(() => DataFolder.Resolve(name, null, _ => "/xdg", "/home/u"));
    }
}
