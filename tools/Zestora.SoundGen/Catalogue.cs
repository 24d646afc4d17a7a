/*
 * Pairs each clip name with its render function and the settings that decide how the result is
 * levelled. Building the table makes no sound: it stores delegates, and Generator calls one when a
 * clip is made, then hands the audio to Leveller. The name does more than label a clip: it seeds
 * the clip's Rng and forms its resource path and file name, so renaming an entry also changes the
 * random detail in its sound.
 */
namespace Zestora.SoundGen;

/// <summary>Every clip the game plays, with the names the game's components use for them.</summary>
public static class Catalogue
{
    /// <summary>
    /// Effects are levelled to -18 dBFS, so a clip measuring 0.05 RMS gets a gain of about 0.126 /
    /// 0.05 = 2.5 before the peak check. The loop flag does not make the audio seamless, which is
    /// the render function's job; it makes the level count the whole buffer, silence included, and
    /// lets the limiter work across the seam. With levelWith set, Generator renders the named clip
    /// as well, keeps only its gain and skips the refining passes. That lookup is recursive, so a
    /// chain of levelWith names must end at an entry without one; a cycle would never return.
    /// </summary>
    static ClipEntry Fx(string name, string purpose, Func<Rng, Audio> make, bool loop = false, string? levelWith = null) =>
        new(name, ClipKind.Effect, loop, purpose, make, levelWith);

    /// <summary>
    /// Music always loops and is levelled to -20 dBFS over its whole length: a track measuring 0.05
    /// RMS gets a gain of 0.1 / 0.05 = 2 before the peak check.
    /// </summary>
    static ClipEntry Loop(string name, string purpose, Func<Rng, Audio> make) => new(name, ClipKind.Music, true, purpose, make);

    /// <summary>
    /// Names must be unique and match exactly, case included: Generator.Find returns the first
    /// match, so a later duplicate could not be found by name, and it would share the first one's
    /// seed and file name. Order is otherwise free, because levelWith is resolved only when a clip
    /// is made; mixerStartAudio can therefore name mixerProgressAudio, which stands below it. A
    /// misspelt levelWith compiles and fails only then, with an ArgumentException.
    /// </summary>
    public static readonly ClipEntry[] All =
    {
        // Liquid in the glass.
        Fx("pourIn", "liquid poured into the glass; its length is the fill time (play screen, creator)", LiquidSounds.PourIn),
        Fx("pourOut", "liquid running over the rim while the glass is tilted; looped, pitch 1 (full) to 3 (nearly empty)", LiquidSounds.PourOut, loop: true),
        Fx("glassSwingingSound", "liquid sloshing while the glass is swung; looped, volume follows the shake rate", LiquidSounds.Swinging, loop: true),
        Fx("bubblesSound", "fizz of a shaken or carbonated drink; looped with the bubbles", LiquidSounds.Bubbles, loop: true),
        Fx("dropSound", "a piece dropping into the drink", LiquidSounds.Drop),
        Fx("splash", "an object hitting the liquid surface; played at pitch 0.75 (strong) to 1.25 (light)", LiquidSounds.Splash),
        Fx("waterSound", "a fruit landing in the glass in the conveyor game", LiquidSounds.FruitInGlass),
        // Pieces against the glass.
        Fx("iceGlassSound", "an ice cube hitting the glass", ContactSounds.IceOnGlass),
        Fx("fruitGlassSound", "a piece of fruit hitting the dry glass", ContactSounds.FruitOnGlass),
        Fx("strawPickSound", "a straw or other decoration hitting the dry glass", ContactSounds.StrawOnGlass),
        Fx("glassSelectSound", "a glass chosen in the bar", ContactSounds.GlassClink),
        // Interface.
        Fx("itemClickSound", "tap on a bar item", UiSounds.ItemClick),
        Fx("clickSound", "small button press: the hold arrow, recipe book entries", UiSounds.Click),
        Fx("closeBarSound", "the bar drawer closing", UiSounds.CloseBar),
        Fx("soundShow", "a popup opening", UiSounds.PopupShow),
        Fx("soundHide", "a popup closing", UiSounds.PopupHide),
        Fx("stickerSelectSound", "a sticker or background chosen in the bar", UiSounds.Sticker),
        Fx("unlockSound", "an item, tool or the colour gradients unlocked", UiSounds.Unlock),
        Fx("unlockCocktailSound", "a cocktail unlocked on the selection screen", UiSounds.UnlockCocktail),
        // Coins and rewards.
        Fx("coin", "a single coin: the coin counter, small gains", RewardSounds.Coin),
        Fx("rewardAudio", "coins paid for a watched video", RewardSounds.CoinShower),
        Fx("completeSound", "mission rewards paid", RewardSounds.MissionComplete),
        Fx("getRewardSound", "the daily reward claimed", RewardSounds.DailyReward),
        Fx("recipeDoneSound", "a recipe of the recipe book made exactly: its congratulation", RecipeSounds.RecipeDone),
        // Tools.
        Fx("mixerStartAudio", "the blender switched on and running up; its length is part of the mixing time", Motor.Start, levelWith: "mixerProgressAudio"),
        Fx("mixerProgressAudio", "the blender at full speed crushing ice; its length is part of the mixing time", Motor.Progress),
        Fx("mixerEndAudio", "the blender switched off, running down", Motor.End, levelWith: "mixerProgressAudio"),
        Fx("showShakerAudio", "the shaker closing around the glass (the halves meet 0.25 s in)", ShakerSounds.Show),
        Fx("hideShakerAudio", "the shaker opening", ShakerSounds.Hide),
        Fx("shakeAudio", "one counted shake: ice rattling in the shaker", ShakerSounds.Shake),
        // Mini-games.
        Fx("cardFlipCorrect", "a card turned that fits (memo, find three)", MinigameSounds.CardFlipCorrect),
        Fx("cardFlipWrong", "a card turned that does not fit", MinigameSounds.CardFlipWrong),
        Fx("puzzlePlaceCorrect", "a puzzle piece dropped on its own place", MinigameSounds.PuzzleCorrect),
        Fx("puzzlePlaceWrong", "a puzzle piece dropped elsewhere", MinigameSounds.PuzzleWrong),
        Fx("spinSound", "the spinner turning; looped, pitch follows its speed", MinigameSounds.Spin, loop: true),
        Fx("cutSound", "a swipe cutting fruit", MinigameSounds.Cut),
        Fx("minigame_win", "a mini-game won", MinigameSounds.Win),
        Fx("minigame_lose", "a mini-game lost", MinigameSounds.Lose),
        Fx("ambient_bird", "a distant bird, played now and then on the title screen", MinigameSounds.Bird),
        // Music.
        Loop("startLoop", "music of the title panel: bright, tropical (steel drum, marimba)", TitleSong.Render),
        Loop("selectLoop", "music of the cocktail selection: light bossa nova", SelectSong.Render),
        Loop("mainLoop", "music of the play screen: relaxed lounge", MainSong.Render),
        Loop("creator_loop", "music of the creator: playful", CreatorSong.Render),
        Loop("memoLoop", "music of Memo: light and thoughtful, notes in pairs", MemoSong.Render),
        Loop("findThreeLoop", "music of Find-Three: curious, a ticking clock", FindThreeSong.Render),
        Loop("minigameLoop", "music of the puzzle mini-game: upbeat", MinigameSong.Render),
        Loop("minigame_action_loop", "music of the spinner, slicing and conveyor mini-games: upbeat, driving", ActionSong.Render),
    };
}
