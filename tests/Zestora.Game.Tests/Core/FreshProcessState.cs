using System.Reflection;
using System.Runtime.CompilerServices;
using Xunit.Sdk;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Services;
using Zestora.Shell;

[assembly: Zestora.Game.Tests.Core.FreshProcessState]

namespace Zestora.Game.Tests.Core;

/// <summary>After every test of the assembly, puts what the game keeps for the whole run back as a fresh
/// process has it: every single instance (the catalogues and configs loaded on first use, the values screens
/// leave each other, the managers of the scenes), the hooks between subsystems, the content folder and the player's store. Tests run in a different order
/// each time, so a catalogue made from a fixture (or from an empty content folder) must not reach the next
/// test. It runs after the test method and before the class's Dispose, so it never undoes a constructor.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FreshProcessStateAttribute : BeforeAfterTestAttribute
{
    static string contentRoot = "";
    static Action<string>? toast;
    static Func<string, string?>? adsText;
    static Func<DateTime> notificationsNow = () => DateTime.Now, dailyNow = () => DateTime.Now;
    static string? idleRoot;

    // Before the first test: the defaults to go back to.
    [ModuleInitializer]
    internal static void RememberDefaults()
    {
        contentRoot = Resources.ContentRoot;
        toast = AdsToast.Show;
        adsText = AdsText.Lookup;
        notificationsNow = NotificationsController.Now;
        dailyNow = DailyQuestController.Now;
        // The first test too: none ever reads or writes the real player's files.
        UseIdleStore();
    }

    public override void After(MethodInfo methodUnderTest) => Reset();

    public static void Reset()
    {
        Instances.ResetAll();
        GameStartup.ResetForTests();
        AdsToast.Show = toast;
        AdsText.Lookup = adsText;
        NotificationsController.Now = notificationsNow;
        DailyQuestController.Now = dailyNow;
        KLocalizeMe.Substitute.SpecialResults.Clear();
        if (Resources.ContentRoot != contentRoot) Resources.ContentRoot = contentRoot;
        RenderTexture.ClearPool();
        Log.ConsoleEnabled = true;
        UseIdleStore();
    }

    // A store of its own for a test that sets none, over a folder made only if it writes there.
    static void UseIdleStore()
    {
        if (idleRoot != null) try { Directory.Delete(idleRoot, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        idleRoot = Path.Combine(Path.GetTempPath(), "zestora-idle-" + Guid.NewGuid().ToString("N"));
        PlayerState.UseInMemory(idleRoot);
    }
}
