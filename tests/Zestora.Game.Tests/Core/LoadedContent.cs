using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Progression;
using Zestora.Shell;

namespace Zestora.Game.Tests.Core;

/// <summary>The records the game loads once a run from the content folder. A test that changes the folder
/// forgets them on both sides, so neither it nor the tests after it read what another folder held.</summary>
public static class LoadedContent
{
    public static void Forget()
    {
        Instances.ResetAll();
        UiKit.Reset();
    }
}
