namespace Zestora.Shell;

/// <summary>The languages a desktop can be set to, as far as the game tells them apart.</summary>
public enum SystemLanguage
{
    Unknown = 0,
    English,
    Russian,
    ChineseSimplified,
    ChineseTraditional,
    Japanese,
    German,
    Portuguese,
    French,
    Spanish,
    Italian,
    Korean,
    Ukrainian,
    Polish,
    Turkish,
}
