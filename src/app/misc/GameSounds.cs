/*
 * Maps sound and music names to resource ids and passes playback requests to the shared
 * ResourcesManager: effects go to its soundsProvider, tracks to its musicLoader. A caller hands
 * one of the fields back to a play method, and the field's type picks the overload, so a string
 * plays that sound while an array plays one random entry. Nothing here records what is playing.
 * ScenesManager creates the instance in setupManagers, and each SScene copies the reference in its
 * constructor.
 */
namespace com.nax.brimvanemb.misc;

/// <summary>The one table of the game's sound and music names.</summary>
public class GameSounds
{
    public readonly string click = "snd_click";
    public readonly string codeClick = "snd_code_click";
    public readonly string codeUnlock = "snd_code_unlock";
    public readonly string complete = "snd_complete";
    public readonly string doorOpen = "snd_door_open";
    public readonly string bigDoor = "snd_big_door";
    public readonly string doorShake = "snd_door_shake";
    public readonly string itemDropDown = "snd_item_drop_down";
    public readonly string itemJump = "snd_item_jump";
    public readonly string itemPick = "snd_item_pick";
    public readonly string explode1 = "snd_explode1";
    public readonly string alarmClock = "snd_alarm_clock";
    public readonly string keyDropDown = "snd_key_drop_down";
    public readonly string electroShort = "snd_electro_short";
    public readonly string electro = "snd_electro";
    public readonly string xmasPop = "snd_xmas_pop";
    public readonly string keyPick = "snd_key_pick";
    public readonly string digShort = "snd_dig_short";
    public readonly string scissors = "snd_scissors";
    public readonly string powerup = "snd_powerup";
    public readonly string swap1 = "snd_swap_01";
    public readonly string swap2 = "snd_swap_02";
    public readonly string unlock = "snd_unlock";
    public readonly string owl = "snd_owl";
    public readonly string crack = "snd_crack";
    public readonly string rotate = "snd_rotate";
    public readonly string wofSpin = "snd_wof_spin";
    public readonly string pop = "snd_pop";
    public readonly string keyboard = "snd_keyboard";
    /// <summary>
    /// An array field is a set of variants of which one is picked per call. The readonly modifier
    /// fixes only the reference, so its elements can still be overwritten and must be treated as
    /// constant.
    /// </summary>
    public readonly string[] jump = { "snd_jump1", "snd_jump2" };
    public readonly string prisonDoor = "snd_prison_door";
    public readonly string waterOn = "snd_water_on";
    public readonly string water = "snd_water";
    public readonly string flush = "snd_flush";
    public readonly string angry = "snd_angry";
    public readonly string paint = "snd_paint";
    public readonly string scrape = "snd_scrape";
    /// <summary>
    /// Carries the suffix because throw is a reserved word in C#.
    /// </summary>
    public readonly string throwSound = "snd_throw";
    public readonly string punch1 = "snd_punch1";
    public readonly string contusion = "snd_contusion";
    public readonly string bird4 = "snd_bird4";
    public readonly string[] bird = { "snd_bird1", "snd_bird2", "snd_bird3" };
    public readonly string[] dadVoice = { "snd_dad_haha1", "snd_dad_haha2" };
    public readonly string[] girl1Voice = { "snd_girl1_haha1", "snd_girl1_haha2" };
    public readonly string[] girl2Voice = { "snd_girl2_haha1", "snd_girl2_haha2" };
    public readonly string[] errorVoice = { "snd_girl1_ouou" };
    public readonly string musicIntro = "music_intro";
    public readonly string musicLevel1 = "music_level_1";
    public readonly string musicLevel2 = "music_level_2";
    public readonly string musicMiniGame = "music_minigame";
    public ResourcesManager resourcesManager;

    public GameSounds(ResourcesManager resourcesManager)
    {
        this.resourcesManager = resourcesManager;
    }

    public void playSound(string soundId, bool loop = false) => resourcesManager.soundsProvider.playSound(soundId, loop);

    /// <summary>
    /// Needs at least one entry, since an empty array makes the index 0 and the lookup throws.
    /// </summary>
    public void playSound(string[] soundIds, bool loop = false)
    {
        // The cast drops the fraction, so with 3 ids a random value of 0.5 gives 1.5 and then
        // index 1. The index stays in range as long as random() is below 1.
        int i = (int)(com.nax.core.misc.Math.random() * soundIds.Length);
        playSound(soundIds[i], loop);
    }

    /// <summary>
    /// Works on one id. The array overload of playSound does not report which entry it chose, so a
    /// caller that must stop the sound later has to pick the id itself.
    /// </summary>
    public void stopSound(string soundId) => resourcesManager.soundsProvider.stopSound(soundId);

    public void setSoundVolume(string soundId, float volume) => resourcesManager.soundsProvider.setSoundVolume(soundId, volume);

    public void playMusic(string name)
    {
        // Cancels a volume left by an earlier setMusicVolume, so a caller wanting a quieter track
        // must set it after playMusic.
        setMusicVolume(1);
        resourcesManager.musicLoader.loadMusic(name, true);
    }

    public void setMusicVolume(float volume) => resourcesManager.musicLoader.setVolume(volume);

    public void stopMusic() => resourcesManager.musicLoader.stopMusic();
}
