using Zestora.Core;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Shell;

/// <summary>The game's shared text source, made on first use and kept for the whole run.</summary>
public sealed class KLocalizationManager : KTextSource
{
    public const string AUTO_OBJECT_NAME = "Auto_KLocalizationManager";

    static KLocalizationManager? _instance;

    /// <summary>The manager among the loaded objects, else a new one over the "Localization" table, loaded at once.</summary>
    public static KLocalizationManager Instance
    {
        get
        {
            if (Object.IsAlive(_instance)) return _instance!;
            _instance = Object.FindObjectOfType<KLocalizationManager>(includeInactive: true);
            if (_instance != null) return _instance;
            var go = new GameObject(AUTO_OBJECT_NAME);
            go.KeepAcrossScenes(preventCopiesWithSameName: false);
            _instance = go.AddComponent<KLocalizationManager>();
            _instance.resource = "Localization";
            _instance.runtimeLanguageDefinition = true;
            _instance.Init();
            return _instance;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
