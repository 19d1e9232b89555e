/*
 * Holds one fixed table that ties each sound id to its numbers and its Effects or Music member,
 * and answers questions about it through static members. The table goes once into a private
 * SynthBank, and each lookup, listing and render call passes straight to that bank, so the class
 * keeps no other state and adds no checks of its own. Nothing has to be called first: the runtime
 * builds the bank before its first use. A caller can ask by id with Has or TryRender, or take the
 * whole set with Clips or RenderAll.
 */
using System.Diagnostics.CodeAnalysis;
using SnackCorner.Engine.Audio;
using SnackCorner.Engine.Audio.Synth;

namespace SnackCorner.Game.Audio;

/// <summary>
/// Every clip of the game by id, the sound manager's field names: the effects and the music,
/// synthesised on demand by the engine's synthesiser.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Taken from the synthesiser rather than written again, so the two rates cannot drift apart.
    /// As a constant it can be read without building the bank.
    /// </summary>
    public const int SampleRate = SynthBank.SampleRate;

    /// <summary>
    /// The ids are plain strings that callers must match exactly, and their style is mixed
    /// ("clickAC", "soundCoin", "MainBGM"), so the compiler won't catch a renamed entry. A new
    /// sound needs a row here; OfEffect or OfMusic decides which kind it is. An exception while
    /// this table is built would surface as a TypeInitializationException at the first use and at
    /// later ones.
    /// </summary>
    static readonly SynthBank Bank = new(
    [
        SynthSound.OfEffect("clickAC", 0.06, 0.5, Effects.Click),
        SynthSound.OfEffect("soundSelect", 0.18, 0.6, Effects.Select),
        SynthSound.OfEffect("backAC", 0.2, 0.55, Effects.Back),
        SynthSound.OfEffect("soundMeow", 0.75, 0.7, Effects.Meow),
        SynthSound.OfEffect("soundCoin", 0.55, 0.7, Effects.Coin),
        SynthSound.OfEffect("soundCollectItem", 0.75, 0.75, Effects.CollectItem),
        SynthSound.OfEffect("soundPick", 0.14, 0.6, Effects.Pick),
        SynthSound.OfEffect("soundPickUp", 0.24, 0.6, Effects.PickUp),
        SynthSound.OfEffect("soundPutDown", 0.2, 0.65, Effects.PutDown),
        SynthSound.OfEffect("soundReturn", 0.3, 0.6, Effects.Return),
        SynthSound.OfEffect("soundPourFill", 1.6, 0.6, Effects.PourFill),
        SynthSound.OfEffect("soundThrowAway", 0.6, 0.7, Effects.ThrowAway),
        SynthSound.OfEffect("soundBoiling1", 2.5, 0.6, Effects.Boiling1),
        SynthSound.OfEffect("soundBoiling2", 2.5, 0.6, Effects.Boiling2),
        SynthSound.OfEffect("soundTurnOn", 0.7, 0.65, Effects.TurnOn),
        SynthSound.OfEffect("soundAddSoup", 0.7, 0.65, Effects.AddSoup),
        SynthSound.OfEffect("soundAddSoup2", 0.8, 0.65, Effects.AddSoup2),
        SynthSound.OfEffect("soundCloseLid", 0.5, 0.7, Effects.CloseLid),
        SynthSound.OfEffect("soundMixing", 1.2, 0.55, Effects.Mixing),
        SynthSound.OfEffect("soundAddItem", 0.25, 0.65, Effects.AddItem),
        SynthSound.OfEffect("soundSpread", 0.55, 0.5, Effects.Spread),
        SynthSound.OfEffect("soundSwoosh", 0.4, 0.7, Effects.Swoosh),
        SynthSound.OfEffect("soundSoak", 0.6, 0.6, Effects.Soak),
        SynthSound.OfEffect("soundFrying", 2.5, 0.55, Effects.Frying),
        SynthSound.OfEffect("soundSqueeze", 0.45, 0.6, Effects.Squeeze),
        SynthSound.OfEffect("soundSuccess", 0.9, 0.75, Effects.Success),
        SynthSound.OfEffect("soundSuccess2", 1.0, 0.75, Effects.Success2),
        SynthSound.OfEffect("soundSuccess3", 1.4, 0.75, Effects.Success3),
        SynthSound.OfEffect("soundFail", 1.45, 0.7, Effects.Fail),
        SynthSound.OfEffect("soundReward", 1.2, 0.75, Effects.Reward),
        SynthSound.OfEffect("soundPurchaseInCoin", 0.7, 0.7, Effects.PurchaseInCoin),
        SynthSound.OfEffect("soundPurchaseInJewel", 0.9, 0.7, Effects.PurchaseInJewel),
        SynthSound.OfEffect("soundPurchaseInCash", 1.0, 0.75, Effects.PurchaseInCash),
        SynthSound.OfEffect("soundPopMsg", 0.18, 0.6, Effects.PopMsg),
        SynthSound.OfEffect("PopupOpenAC", 0.25, 0.55, Effects.PopupOpen),
        SynthSound.OfEffect("PopupCloseAC", 0.22, 0.55, Effects.PopupClose),
        SynthSound.OfEffect("clearAC", 1.6, 0.75, Effects.Clear),
        SynthSound.OfMusic("MainBGM", 0.7, Music.Main, 96, 8),
        SynthSound.OfMusic("BonusBGM", 0.7, Music.Bonus, 140, 8),
        SynthSound.OfMusic("GameBGM0", 0.7, Music.Game0, 124, 8),
        SynthSound.OfMusic("GameBGM1", 0.7, Music.Game1, 116, 8),
        SynthSound.OfMusic("GameBGM2", 0.7, Music.Game2, 150, 8),
    ]);

    public static IReadOnlyList<string> Ids => Bank.Ids;
    public static IReadOnlyList<string> EffectIds => Bank.EffectIds;
    public static IReadOnlyList<string> MusicIds => Bank.MusicIds;
    public static bool Has(string id) => Bank.Has(id);
    public static float LengthOf(string id) => Bank.LengthOf(id);
    public static IReadOnlyList<AudioClip> Clips() => Bank.Clips();
    public static bool IsMusic(string id) => Bank.IsMusic(id);
    /// <summary>
    /// The attribute lets the compiler treat sound as non-null only after a true result, so test
    /// the result before using it.
    /// </summary>
    public static bool TryRender(string id, [NotNullWhen(true)] out RenderedSound? sound) => Bank.TryRender(id, out sound);
    /// <summary>
    /// Has no flag for failure, unlike TryRender, which suits ids known to be in the table.
    /// </summary>
    public static RenderedSound Render(string id) => Bank.Render(id);
    /// <summary>
    /// Parallel is the default, so a renderer added to the table should not depend on another's
    /// state or on running in table order; pass false to ask for one at a time.
    /// </summary>
    public static RenderedSound[] RenderAll(bool parallel = true) => Bank.RenderAll(parallel);
}
