/*
 * Finds content/Sound by climbing from the test binaries to the folder holding Zestora.slnx, and
 * throws if no parent has it.
 */
namespace Zestora.SoundGen.Tests;

static class Repo
{
    public static string SoundFolder
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Zestora.slnx"))) return Path.Combine(d.FullName, "content", "Sound");
            throw new DirectoryNotFoundException("repository root not found");
        }
    }
}
