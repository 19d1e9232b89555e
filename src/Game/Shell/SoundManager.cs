/*
 * Plays the game's music and effects through four engine channels, which Awake creates together
 * with the clips and the two saved switches before anything can sound. Music requests go through
 * PlayMusic, which obeys the music switch, and effects play as one-shots that obey the effects
 * switch. Delayed effects park their clip in a pending field and start a coroutine that reads it
 * after the wait, so a stop only has to clear the field. The options popup's buttons flip a
 * switch, apply it to the channels, save it and then redraw the button through MainManager.
 */
using System.Collections;
using SnackCorner.Engine.Audio;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Timing;

namespace SnackCorner.Game.Shell;

/// <summary>
/// The background music and every sound effect, on four channels, and the player's two sound
/// switches (music, effects) kept in the preference store.
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>
    /// The ! only quiets the compiler: callers use the result without a null check, so one instance
    /// must be obtainable before the first sound is asked for.
    /// </summary>
    public static SoundManager instance => Singleton<SoundManager>.Get()!;

    // Channels: music, the second channel (delayed cooking sounds of the mini-games), two effects channels.
    public IAudioChannel soundAudioSource = null!;
    public IAudioChannel soundAudioSource2 = null!;
    public IAudioChannel fxAudioSource = null!;
    public IAudioChannel fxAudioSource2 = null!;

    public AudioClip? clickAC;
    public AudioClip? soundSelect;
    public AudioClip? backAC;
    public AudioClip? soundMeow;
    public AudioClip? soundCoin;
    public AudioClip? soundCollectItem;
    public AudioClip? soundPick;
    public AudioClip? soundPickUp;
    public AudioClip? soundPutDown;
    public AudioClip? soundReturn;
    public AudioClip? soundPourFill;
    public AudioClip? soundThrowAway;
    public AudioClip? soundBoiling1;
    public AudioClip? soundBoiling2;
    public AudioClip? soundTurnOn;
    public AudioClip? soundAddSoup;
    public AudioClip? soundAddSoup2;
    public AudioClip? soundCloseLid;
    public AudioClip? soundMixing;
    public AudioClip? soundAddItem;
    public AudioClip? soundSpread;
    public AudioClip? soundSwoosh;
    public AudioClip? soundSoak;
    public AudioClip? soundFrying;
    public AudioClip? soundSqueeze;
    public AudioClip? soundSuccess;
    public AudioClip? soundSuccess2;
    public AudioClip? soundSuccess3;
    public AudioClip? soundFail;
    public AudioClip? soundReward;
    public AudioClip? soundPurchaseInCoin;
    public AudioClip? soundPurchaseInJewel;
    public AudioClip? soundPurchaseInCash;
    public AudioClip? soundPopMsg;
    public AudioClip? PopupOpenAC;
    public AudioClip? PopupCloseAC;
    public AudioClip? clearAC;

    // What each delayed play will play when its wait ends: effects 1, effects 2, the second channel.
    public AudioClip? tmpClip;
    public AudioClip? tmpClip2;
    public AudioClip? tmpClip3;

    public AudioClip? MainBGM;
    public AudioClip? BonusBGM;
    /// <summary>
    /// Holds only the numbered tracks that were found, without gaps, so an index here need not
    /// equal the number in the clip's name.
    /// </summary>
    public AudioClip[] GameBGM = Array.Empty<AudioClip>();
    /// <summary>The music volume last set by PlayMusic.</summary>
    public float volume;

    /// <summary>Music switch: 1 on, 0 off.</summary>
    public int soundIsOn;
    /// <summary>Effects switch: 1 on, 0 off.</summary>
    public int fxIsOn;

    // Pictures of the options popup's buttons (scene values).
    public string? OnBtnBg;
    public string? OffBtnBg;
    public string? imgMusicOn;
    public string? imgFxOn;
    public string? imgMusicOff;
    public string? imgFxOff;
    public bool vibrationsIsOn = true;

    /// <summary>
    /// Both switches are ints because they are stored that way, and exactly 1 counts as on. They
    /// are read afresh at each use, so a change to the int takes effect on the next sound.
    /// </summary>
    bool MusicOn => soundIsOn == 1;
    bool FxOn => fxIsOn == 1;

    protected override void Awake()
    {
        // Every instance asks to survive scene loads, even a duplicate that is about to go.
        World.KeepAcrossLoads(Node);
        // A duplicate that loses the claim leaves here with its channels still null and no clips
        // loaded; only the claimed instance is usable.
        if (!Singleton<SoundManager>.Claim(this)) return;

        var audio = World.Audio;
        soundAudioSource = audio.CreateChannel(nameof(soundAudioSource));
        soundAudioSource2 = audio.CreateChannel(nameof(soundAudioSource2));
        fxAudioSource = audio.CreateChannel(nameof(fxAudioSource));
        fxAudioSource2 = audio.CreateChannel(nameof(fxAudioSource2));
        LoadClips(audio);

        // The saved music switch holds from the first moment: a clip the music channel starts on
        // its own (when this object is enabled) stays silent while music is switched off.
        LoadSwitches();
        soundAudioSource.Mute = !MusicOn;
    }

    void LoadClips(IAudio audio)
    {
        // Each clip is looked up under its field's own name, so renaming a field also changes the
        // name asked of the audio store. A clip that is not found stays null, and the play methods
        // skip null clips.
        clickAC = audio.GetClip(nameof(clickAC));
        soundSelect = audio.GetClip(nameof(soundSelect));
        backAC = audio.GetClip(nameof(backAC));
        soundMeow = audio.GetClip(nameof(soundMeow));
        soundCoin = audio.GetClip(nameof(soundCoin));
        soundCollectItem = audio.GetClip(nameof(soundCollectItem));
        soundPick = audio.GetClip(nameof(soundPick));
        soundPickUp = audio.GetClip(nameof(soundPickUp));
        soundPutDown = audio.GetClip(nameof(soundPutDown));
        soundReturn = audio.GetClip(nameof(soundReturn));
        soundPourFill = audio.GetClip(nameof(soundPourFill));
        soundThrowAway = audio.GetClip(nameof(soundThrowAway));
        soundBoiling1 = audio.GetClip(nameof(soundBoiling1));
        soundBoiling2 = audio.GetClip(nameof(soundBoiling2));
        soundTurnOn = audio.GetClip(nameof(soundTurnOn));
        soundAddSoup = audio.GetClip(nameof(soundAddSoup));
        soundAddSoup2 = audio.GetClip(nameof(soundAddSoup2));
        soundCloseLid = audio.GetClip(nameof(soundCloseLid));
        soundMixing = audio.GetClip(nameof(soundMixing));
        soundAddItem = audio.GetClip(nameof(soundAddItem));
        soundSpread = audio.GetClip(nameof(soundSpread));
        soundSwoosh = audio.GetClip(nameof(soundSwoosh));
        soundSoak = audio.GetClip(nameof(soundSoak));
        soundFrying = audio.GetClip(nameof(soundFrying));
        soundSqueeze = audio.GetClip(nameof(soundSqueeze));
        soundSuccess = audio.GetClip(nameof(soundSuccess));
        soundSuccess2 = audio.GetClip(nameof(soundSuccess2));
        soundSuccess3 = audio.GetClip(nameof(soundSuccess3));
        soundFail = audio.GetClip(nameof(soundFail));
        soundReward = audio.GetClip(nameof(soundReward));
        soundPurchaseInCoin = audio.GetClip(nameof(soundPurchaseInCoin));
        soundPurchaseInJewel = audio.GetClip(nameof(soundPurchaseInJewel));
        soundPurchaseInCash = audio.GetClip(nameof(soundPurchaseInCash));
        soundPopMsg = audio.GetClip(nameof(soundPopMsg));
        PopupOpenAC = audio.GetClip(nameof(PopupOpenAC));
        PopupCloseAC = audio.GetClip(nameof(PopupCloseAC));
        clearAC = audio.GetClip(nameof(clearAC));
        MainBGM = audio.GetClip(nameof(MainBGM));
        BonusBGM = audio.GetClip(nameof(BonusBGM));
        var games = new List<AudioClip>();
        // Tries GameBGM0, GameBGM1 and GameBGM2 and skips the missing ones: if only GameBGM1 is
        // absent, the array has length 2 and index 1 holds GameBGM2. A fourth track needs a higher
        // bound here.
        for (int i = 0; i < 3; i++)
            if (audio.GetClip(nameof(GameBGM) + i) is { } clip) games.Add(clip);
        GameBGM = games.ToArray();
    }

    /// <summary>
    /// The ?. matters although the field is declared non-null: a duplicate refused in Awake never
    /// got a channel, and enabling or disabling it must not throw.
    /// </summary>
    protected override void OnEnable() => soundAudioSource?.Play();

    protected override void OnDisable() => soundAudioSource?.Pause();

    // ---- effects ----

    public void PlayOneTime(AudioClip? ac)
    {
        if (FxOn && ac is not null) fxAudioSource.PlayOneShot(ac);
    }

    public void PlayOneTime2(AudioClip? ac)
    {
        if (FxOn && ac is not null) fxAudioSource2.PlayOneShot(ac);
    }

    public void PlayClick()
    {
        if (FxOn && clickAC is not null) fxAudioSource.PlayOneShot(clickAC);
    }

    // ---- delayed plays: each plays whatever its pending field holds when the wait ends ----

    public void PlayDelay(AudioClip? ac, float time)
    {
        tmpClip = ac;
        // The coroutine is started by its name as a string, so renaming DelayPlay means changing
        // this text too; the compiler will not notice a mismatch. The same holds for the two
        // delayed plays below.
        StartCoroutine("DelayPlay", time);
    }

    public void PlayDelay2(AudioClip? ac, float time)
    {
        tmpClip2 = ac;
        StartCoroutine("DelayPlay2", time);
    }

    public void PlayLoopDelay2(AudioClip? ac, float time)
    {
        tmpClip3 = ac;
        StartCoroutine("DelayLoopPlay2", time);
    }

    IEnumerator DelayPlay(float time)
    {
        yield return new WaitForSeconds(time);
        // The switch is tested when the wait ends, not when the play was asked for, so effects
        // turned off during the wait keep it silent.
        if (FxOn && tmpClip is not null) fxAudioSource.PlayOneShot(tmpClip);
    }

    IEnumerator DelayPlay2(float time)
    {
        yield return new WaitForSeconds(time);
        if (FxOn && tmpClip2 is not null) fxAudioSource2.PlayOneShot(tmpClip2);
    }

    IEnumerator DelayLoopPlay2(float time)
    {
        yield return new WaitForSeconds(time);
        // Sounds on the second channel but follows the effects switch, not the music one, and the
        // clip is played once per call.
        if (FxOn && tmpClip3 is not null) soundAudioSource2.PlayOneShot(tmpClip3);
    }

    // A stop acts whatever the effects switch says, so nothing still pending can sound after it.

    public void PlayStop()
    {
        fxAudioSource.Stop();
        // The waiting coroutine is not cancelled; it runs to its end, finds null here and plays
        // nothing. Stopping the channel alone would not hold back a play whose wait is still
        // running.
        tmpClip = null;
    }

    public void PlayStop2()
    {
        fxAudioSource2.Stop();
        tmpClip2 = null;
    }

    public void PlayLoopStop2()
    {
        soundAudioSource2.Stop();
        tmpClip3 = null;
    }

    // ---- music ----

    public void PlayMusic(AudioClip? ac, float vol)
    {
        // A request made while music is off is dropped, not remembered: clip, loop and volume all
        // stay as they were.
        if (!MusicOn || ac is null) return;
        volume = vol;
        soundAudioSource.Loop = true;
        soundAudioSource.Volume = volume;
        soundAudioSource.Clip = ac;
        soundAudioSource.Play();
    }

    public void PlayGameBGM()
    {
        // Indexing an empty array would throw, so no track found means no change to the music.
        if (GameBGM.Length == 0) return;
        PlayMusic(GameBGM[RandomMusic(GameBGM.Length)], 0.6f);
    }

    // Like the effect stops, a stop acts whatever the switch says.
    public void StopMusic() => soundAudioSource.Stop();

    public void PauseMusic()
    {
        if (FxOn) soundAudioSource.Pause();
    }

    public void UnpauseMusic()
    {
        if (FxOn) soundAudioSource.UnPause();
    }

    public void DivideVolume(int div)
    {
        if (!MusicOn) return;
        if (div < 1)
        {
            Log.Warning("DivideVolume: a divisor of " + div + " is refused; the volume stays " + soundAudioSource.Volume);
            return;
        }
        // Divides the volume PlayMusic was given, not the channel's present one, so calls do not
        // add up. After PlayMusic at 0.6, a divisor of 3 gives 0.2, a second 3 gives 0.2 again,
        // and 1 brings back 0.6.
        soundAudioSource.Volume = volume / div;
    }

    // ---- the two switches ----

    public void SetSoundSettings()
    {
        LoadSwitches();
        Log.Info("SoundManager soundIsOn : " + soundIsOn);
        soundAudioSource.Mute = !MusicOn;
        SetMusicOptionUI();
        SetFxOptionUI();
        // PlayMusic would set the clip and start it again, so a track already playing is left
        // alone.
        if (MusicOn && MainBGM is not null && !soundAudioSource.IsPlaying) PlayMusic(MainBGM, 1f);
    }

    /// <summary>The music button of the options popup.</summary>
    public void ChangeSoundOptions()
    {
        Log.Info("ChangeSoundOptions soundIsOn : " + soundIsOn);
        if (MusicOn)
        {
            soundIsOn = 0;
            soundAudioSource.Mute = true;
        }
        else
        {
            // The switch must be on before PlayMusic is called below, which otherwise returns at
            // once.
            soundIsOn = 1;
            soundAudioSource.Mute = false;
            // The channel has no clip when no music was accepted so far, for instance when the
            // game started with music off; then the main track begins. Otherwise unmuting is
            // enough and the channel keeps its clip.
            if (soundAudioSource.Clip is null && MainBGM is not null) PlayMusic(MainBGM, 1f);
        }
        Log.Info("ChangeSoundOptions -> soundIsOn : " + soundIsOn);
        SaveSoundFxSettings();
        SetMusicOptionUI();
        PlayClick();
    }

    /// <summary>The effects button of the options popup.</summary>
    public void ChangeFxOptions()
    {
        Log.Info("ChangeFxOptions fxIsOn : " + fxIsOn);
        fxIsOn = fxIsOn != 0 ? 0 : 1;
        bool mute = fxIsOn == 0;
        // FxOn only holds back new effects; muting also silences those already sounding on these
        // two channels.
        fxAudioSource.Mute = mute;
        fxAudioSource2.Mute = mute;
        Log.Info("ChangeFxOptions -> fxIsOn : " + fxIsOn);
        SaveSoundFxSettings();
        SetFxOptionUI();
        // Comes after the flip and the unmuting, so turning effects on is confirmed by a click and
        // turning them off is silent.
        PlayClick();
    }

    public void SaveSoundFxSettings()
    {
        var prefs = World.Prefs;
        try
        {
            prefs.SetInt(PrefKeys.Sound, soundIsOn);
            prefs.SetInt(PrefKeys.Fx, fxIsOn);
            prefs.Save();
        }
        catch (Exception ex)
        {
            // A failed save is logged and goes no further: the switches keep their new values in
            // memory and the popup is still redrawn. The line has the same form as StoreGuard's,
            // with no-break spaces around "Failed".
            Log.Error("SaveSoundFxSettings\u00A0Failed\u00A0(" + ex.Message + ")");
        }
    }

    void LoadSwitches()
    {
        var prefs = World.Prefs;
        try
        {
            // A switch never saved counts as on.
            soundIsOn = prefs.GetInt(PrefKeys.Sound, 1);
            fxIsOn = prefs.GetInt(PrefKeys.Fx, 1);
        }
        catch (Exception ex)
        {
            Log.Error("LoadSoundFxSettings\u00A0Failed\u00A0(" + ex.Message + ")");
            // Both are set again because the error may come from the second read: a music switch
            // just read as 0 also goes back to 1, so the pair is either wholly loaded or wholly
            // default.
            soundIsOn = 1;
            fxIsOn = 1;
        }
    }

    public void SetMusicOptionUI()
    {
        var main = MainManager.instance;
        // This object outlives scene loads, so the main screen or its buttons may not be there;
        // the picture is then left alone while the switch itself still counts. Both nodes are
        // required, so that exactly one of them is set active.
        if (main is null || main.musicOnObj is null || main.musicOffObj is null) return;
        main.musicOnObj.SetActive(MusicOn);
        main.musicOffObj.SetActive(!MusicOn);
    }

    public void SetFxOptionUI()
    {
        var main = MainManager.instance;
        if (main is null || main.fxOnObj is null || main.fxOffObj is null) return;
        main.fxOnObj.SetActive(FxOn);
        main.fxOffObj.SetActive(!FxOn);
    }

    // ---- small helpers ----

    /// <summary>A random int from 0 to Max - 1.</summary>
    public int RandomMusic(int Max) => World.Random.Range(0, Max);

    public void Vibrate() { }
}
