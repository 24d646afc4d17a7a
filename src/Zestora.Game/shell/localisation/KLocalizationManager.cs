using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>The game's shared text source, made on first use and kept for the whole run.</summary>
public sealed class KLocalizationManager : KTextSource
{
    public const string AUTO_OBJECT_NAME = "Auto_KLocalizationManager";

    /// <summary>The manager among the loaded objects, else a new one over the "Localization" table, loaded at once.</summary>
    public static KLocalizationManager Instance
        => Instances.Find<KLocalizationManager>(includeInactive: true) ?? Instances.Remember(Make());

    static KLocalizationManager Make()
    {
        var go = new GameObject(AUTO_OBJECT_NAME);
        go.KeepAcrossScenes(preventCopiesWithSameName: false);
        var made = go.AddComponent<KLocalizationManager>();
        made.resource = "Localization";
        made.runtimeLanguageDefinition = true;
        made.Init();
        return made;
    }

    protected override void OnDestroy()
    {
        Instances.Forget(this);
    }
}
