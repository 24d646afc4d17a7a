using Zestora.Engine;

namespace Zestora.Engine.Tests.Storage;

/// <summary>Where the desktop keeps the user's pictures, from its user-dirs file or the environment.</summary>
public class PicturesFolderTests
{
    [Theory]
    // the desktop's file, in a translated desktop, with and without braces
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", null, null, "/home/ana/Bilder")]
    [InlineData("# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"${HOME}/Изображения\"\n", null, null, "/home/ana/Изображения")]
    [InlineData("XDG_PICTURES_DIR=\"/srv/photos\"\n", null, null, "/srv/photos")]
    // the file wins over the environment, as the desktop's own tools read it
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/tmp/elsewhere", null, "/home/ana/Bilder")]
    // no file: the environment, then ~/Pictures
    [InlineData(null, "/tmp/elsewhere", null, "/tmp/elsewhere")]
    [InlineData(null, null, null, "/home/ana/Pictures")]
    // switched off (the home folder itself), relative, or empty: ~/Pictures
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"\n", null, null, "/home/ana/Pictures")]
    [InlineData(null, "photos", null, "/home/ana/Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"\"\n", null, null, "/home/ana/Pictures")]
    // the file in the config home the environment names
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Fotos\"\n", null, "/home/ana/.cfg", "/home/ana/Fotos")]
    public void The_pictures_folder_is_the_desktops(string? userDirs, string? envPictures, string? configHome, string expected)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/ana", ["XDG_PICTURES_DIR"] = envPictures, ["XDG_CONFIG_HOME"] = configHome };
        var file = Path.Combine(configHome ?? "/home/ana/.config", "user-dirs.dirs");
        var read = new List<string>();
        string? Read(string path) { read.Add(path); return path == file ? userDirs : null; }
        Assert.Equal(expected, PicturesFolder.Resolve(n => env.GetValueOrDefault(n), Read));
        Assert.Equal(new[] { file }, read);
    }
}
