/*
 * Pins down how the desktop's language follows from three locale variables, with a dictionary in
 * place of the environment so that the settings of the machine running the tests play no part.
 */
using Zestora.Shell;

namespace Zestora.Game.Tests.Localisation;

public class DesktopLocaleTests
{
    /// <summary>
    /// C, POSIX and no locale at all give English, but a code of no known language gives Unknown.
    /// The territory decides between the two Chinese scripts.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", null, null, SystemLanguage.Russian)]
    [InlineData(null, "de_DE@euro", "ru_RU.UTF-8", SystemLanguage.German)]  // LC_MESSAGES before LANG
    [InlineData("", "", "pt_BR.UTF-8", SystemLanguage.Portuguese)]          // empty counts as unset
    [InlineData("ja_JP.UTF-8", "ru_RU", "de_DE", SystemLanguage.Japanese)]  // LC_ALL wins
    [InlineData(null, null, "zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData(null, null, "zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, "fr_FR.UTF-8", SystemLanguage.French)]
    [InlineData("C.UTF-8", null, "ru_RU", SystemLanguage.English)]
    [InlineData(null, null, "POSIX", SystemLanguage.English)]
    [InlineData(null, null, "xx_YY", SystemLanguage.Unknown)]
    [InlineData(null, null, null, SystemLanguage.English)]
    public void The_first_set_locale_variable_names_the_language(string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, DesktopLocale.Current(v => env.GetValueOrDefault(v)));
    }
}
