/*
 * Builds the table that pairs each sound's resource key with its length, loop flag, peak level, a
 * note on what plays it and the delegate that synthesises it. Build lists the rows through three
 * small factories: Once for one-shots, LoopOf for repeating effects and Song for music, which
 * takes its length from the score. Making the table invokes none of the delegates; a row only
 * stores one, and it writes into whatever SoundBuffer it is later handed. A new sound needs a
 * recipe with that signature and a row whose length covers what the recipe writes.
 */
namespace Moravane.Vantrel.Tools.SoundGen;

/// <summary>
/// Every sound the game plays, by resource key, with what plays it. Peaks: interface sounds sit low and soft, music
/// below the effects, traps and coins up front.
/// </summary>
internal static class SoundManifest
{
    /// <summary>
    /// About 6 dB under full scale. Only interface rows use it, but not all of them: the coin,
    /// star, firewall-hacked and raid result sounds take Effect instead.
    /// </summary>
    private const double Soft = 0.5;
    /// <summary>
    /// About 3 dB under full scale, and the level of every LoopOf row, so a trap or platform that
    /// keeps sounding has a lower peak than the Loud one-shots.
    /// </summary>
    private const double Effect = 0.72;
    /// <summary>
    /// The highest of the four, used only for one-shots such as deaths, coins, raid endings and
    /// sudden traps. Keep it below 1, because WavFile.Write clamps samples at full scale and a
    /// higher peak would flatten the waveform.
    /// </summary>
    private const double Loud = 0.85;
    /// <summary>
    /// Song applies this to each track, so changing it rebalances all the music against the effects
    /// at once. It lies between Soft and Effect.
    /// </summary>
    private const double Music = 0.6;

    /// <summary>
    /// The initialiser runs Build once, when the type is initialised, and later reads return the
    /// same list. An exception inside Build would therefore surface as a
    /// TypeInitializationException at the first use of this property.
    /// </summary>
    public static IReadOnlyList<SoundSpec> All { get; } = Build();

    /// <summary>
    /// Keys are used verbatim: SoundSpec.RelativeFile appends ".wav" to them, so case, spaces, plus
    /// signs and dots all end up in the file name. "Audio/TRapSFX/Guard2.0" becomes
    /// "Audio/TRapSFX/Guard2.0.wav", because the suffix is added and not swapped for an extension.
    /// Renaming a key moves the file, and two rows with one key would share a path.
    /// </summary>
    private static List<SoundSpec> Build()
    {
        // Death, Dialog and Move recipes take the cat as a second argument, which
        // Action<SoundBuffer> has no room for, so the rows wrap them in lambdas that capture these
        // locals. Recipes that need only the buffer, such as Tail and Jump, are passed directly.
        var divuz = CatSounds.Divuz;
        // Both cats run through the same recipes, but their rows can still differ: the step loop
        // lasts 0.44 seconds for Divuz and 0.38 for Zeriz.
        var zeriz = CatSounds.Zeriz;
        // One-shot recipes place their parts at fixed times, so check the recipe before shortening
        // a row. TrapSounds.Mine starts its last beep at 0.28 and holds it for 0.12, ending at
        // 0.40 inside its 0.45 seconds; Press ends at 0.16 + 0.4 = 0.56 inside 0.6. The three raid
        // result rows share one recipe, so the star count in the key, the lambda and the note must
        // agree. Hazard colours map the same way for both cats: blue to DeathElectric, red to
        // DeathHot, yellow to DeathSound.
        return
        [
            // Music loops.
            Song("Audio/Background/Cut_scene", "the intro cut scene", Songs.CutScene),
            Song("Audio/Background/Lobby_music", "the menus (main menu, cat house, tab menu)", Songs.Lobby),
            Song("Audio/Background/LevelMusic_Divuz", "raids played with Divuz", Songs.DivuzLevel),
            Song("Audio/Background/Zeriz_level", "raids played with Zeriz", Songs.ZerizLevel),
            Song("Audio/Background/Divuz_infinite", "the endless trial with Divuz", Songs.DivuzInfinite),
            Song("Audio/Background/Zeriz_infinite", "the endless trial with Zeriz", Songs.ZerizInfinite),

            // Interface.
            Once("Audio/Interface/Button_Push", 0.12, Soft, "every menu button, window close buttons",
                InterfaceSounds.ButtonPush),
            Once("Audio/Interface/CatCoins", 0.45, Effect, "the main menu's coin miner, per flying coin",
                InterfaceSounds.CatCoins),
            Once("Audio/Interface/Firewall_Hacked", 1.5, Effect, "the firewall screen when the last block breaks",
                InterfaceSounds.FirewallHacked),
            Once("Audio/Interface/Firewall_open", 0.3, Soft, "the firewall screen, a block tapped",
                InterfaceSounds.FirewallOpen),
            Once("Audio/Interface/Headset_up", 0.75, Soft, "the helmet tab when a helmet is connected",
                InterfaceSounds.HeadsetUp),
            Once("Audio/Interface/Open_window", 0.45, Soft, "info windows, settings and panels opening",
                InterfaceSounds.OpenWindow),
            Once("Audio/Interface/Star_level", 0.55, Effect, "a star lighting up on the raid result",
                InterfaceSounds.StarLevel),
            Once("Audio/Interface/Level_complete_1star", 1.4, Effect, "the raid result with one star",
                b => InterfaceSounds.LevelComplete(b, 1)),
            Once("Audio/Interface/Level_complete_2star", 1.6, Effect, "the raid result with two stars",
                b => InterfaceSounds.LevelComplete(b, 2)),
            Once("Audio/Interface/Level_complete_3star", 1.9, Effect, "the raid result with three stars",
                b => InterfaceSounds.LevelComplete(b, 3)),
            Once("Audio/Interface/Successful_action", 0.5, Soft, "a purchase, a helmet connected, a firewall broken",
                InterfaceSounds.SuccessfulAction),
            Once("Audio/Interface/Swipe_windows", 0.24, Soft, "carousels jumping to an item",
                InterfaceSounds.SwipeWindows),

            // The cats.
            Once("Audio/SFX_Pers/Divuz_death", 0.9, Loud, "Divuz killed by a hit without colour",
                b => CatSounds.Death(b, divuz)),
            Once("Audio/SFX_Pers/Divuz_Death+electricity", 0.95, Loud, "Divuz killed by a blue hazard",
                b => CatSounds.DeathElectric(b, divuz)),
            Once("Audio/SFX_Pers/Divuz_Death+hot", 0.95, Loud, "Divuz killed by a red hazard",
                b => CatSounds.DeathHot(b, divuz)),
            Once("Audio/SFX_Pers/Divuz_Death+sound", 0.95, Loud, "Divuz killed by a yellow hazard",
                b => CatSounds.DeathSound(b, divuz)),
            Once("Audio/SFX_Pers/Divuz_dialog", 0.4, Effect, "Divuz speaking in dialogues",
                b => CatSounds.Dialog(b, divuz)),
            LoopOf("Audio/SFX_Pers/Divuz_move", 0.44, Effect, "Divuz's step loop while moving",
                b => CatSounds.Move(b, divuz)),
            Once("Audio/SFX_Pers/Divuz_Tail", 0.4, Effect, "Divuz's tail skill", CatSounds.Tail),
            Once("Audio/SFX_Pers/Divuz_trap_neutralized", 0.7, Effect, "Divuz switching a trap off",
                CatSounds.TrapNeutralized),
            Once("Audio/SFX_Pers/Zeriz_Death", 0.9, Loud, "Zeriz killed by a hit without colour",
                b => CatSounds.Death(b, zeriz)),
            Once("Audio/SFX_Pers/Zeriz_Death+electro", 0.95, Loud, "Zeriz killed by a blue hazard",
                b => CatSounds.DeathElectric(b, zeriz)),
            Once("Audio/SFX_Pers/Zeriz_Death+hot", 0.95, Loud, "Zeriz killed by a red hazard",
                b => CatSounds.DeathHot(b, zeriz)),
            Once("Audio/SFX_Pers/Zeriz_Death+sound", 0.95, Loud, "Zeriz killed by a yellow hazard",
                b => CatSounds.DeathSound(b, zeriz)),
            Once("Audio/SFX_Pers/Zeriz_Dialog", 0.4, Effect, "Zeriz speaking in dialogues",
                b => CatSounds.Dialog(b, zeriz)),
            Once("Audio/SFX_Pers/Zeriz_jump", 0.4, Effect, "Zeriz's jump skill", CatSounds.Jump),
            LoopOf("Audio/SFX_Pers/Zeriz_move", 0.38, Effect, "Zeriz's step loop while moving",
                b => CatSounds.Move(b, zeriz)),

            // Level mechanisms and collectables.
            Once("Audio/SFXLevel/Arrows", 0.42, Effect, "jumpers launching the cat", LevelSounds.Arrows),
            Once("Audio/SFXLevel/Bridge", 0.8, Effect, "a bridge extending", LevelSounds.Bridge),
            Once("Audio/SFXLevel/Coin_storage", 0.6, Loud, "a coin storage opening", LevelSounds.CoinStorage),
            Once("Audio/SFXLevel/VantCoin", 0.38, Loud, "a coin collected", LevelSounds.VantCoin),
            Once("Audio/SFXLevel/DataBlock_break", 0.5, Effect, "a data block tile breaking",
                LevelSounds.DataBlockBreak),
            Once("Audio/SFXLevel/DataBlock_crack", 0.2, Effect, "a data block tile cracking",
                LevelSounds.DataBlockCrack),
            Once("Audio/SFXLevel/Experience", 0.45, Effect, "an experience coin collected", LevelSounds.Experience),
            Once("Audio/SFXLevel/Finish_level", 1.5, Loud, "the cat reaching a raid's finish cell",
                LevelSounds.FinishLevel),
            Once("Audio/SFXLevel/Gate", 0.6, Effect, "a gate passed in the endless trial", LevelSounds.Gate),
            Once("Audio/SFXLevel/Glass_Block", 0.5, Effect, "a glass tile shattering", LevelSounds.GlassBlock),
            Once("Audio/SFXLevel/Ice_Block", 0.5, Effect, "the cat stepping onto ice", LevelSounds.IceBlock),
            Once("Audio/SFXLevel/Level_complete", 1.4, Loud, "a raid completed", LevelSounds.LevelCompleteJingle),
            LoopOf("Audio/SFXLevel/Platform", 1.0, Effect, "a moving platform while it travels", LevelSounds.Platform),
            Once("Audio/SFXLevel/Post", 1.0, Effect, "a checkpoint post lighting up", LevelSounds.Post),
            Once("Audio/SFXLevel/Start_level", 0.8, Effect, "a run starting on its start cell; a map point tapped",
                LevelSounds.StartLevel),
            Once("Audio/SFXLevel/Teleport", 0.6, Effect, "a teleport carrying the cat", LevelSounds.Teleport),

            // Traps and enemies.
            Once("Audio/TRapSFX/Electricity", 0.55, Loud, "lightning arcing between electrodes",
                TrapSounds.Electricity),
            LoopOf("Audio/TRapSFX/ElectroTrap", 1.0, Effect, "a blue fire trap while it burns", TrapSounds.ElectroTrap),
            LoopOf("Audio/TRapSFX/Finder ", 1.6, Effect, "a ground seeker while awake", TrapSounds.Finder),
            LoopOf("Audio/TRapSFX/Finder 2.0", 1.2, Effect, "a flying seeker", TrapSounds.Finder20),
            LoopOf("Audio/TRapSFX/FireTrap", 1.2, Effect, "a red fire trap while it burns", TrapSounds.FireTrap),
            Once("Audio/TRapSFX/Freeze", 0.8, Effect, "the cat frozen in ice", TrapSounds.Freeze),
            LoopOf("Audio/TRapSFX/Generator", 1.0, Effect, "a rotor's generator spinning", TrapSounds.Generator),
            LoopOf("Audio/TRapSFX/Guard", 1.2, Effect, "a sentinel walking its track", TrapSounds.Guard),
            LoopOf("Audio/TRapSFX/Guard2.0", 1.2, Effect, "a flying sentinel", TrapSounds.Guard20),
            LoopOf("Audio/TRapSFX/GuardSaw", 1.0, Effect, "a saw guard's blade", TrapSounds.GuardSaw),
            Once("Audio/TRapSFX/Gunshot", 0.5, Loud, "cannons firing", TrapSounds.Gunshot),
            Once("Audio/TRapSFX/iceCrash", 0.5, Effect, "the cat breaking out of ice", TrapSounds.IceCrash),
            LoopOf("Audio/TRapSFX/Inspector", 1.0, Effect, "a crawler circling a blade", TrapSounds.Inspector),
            Once("Audio/TRapSFX/mine", 0.45, Loud, "the cat stepping on a bomb", TrapSounds.Mine),
            Once("Audio/TRapSFX/Press", 0.6, Loud, "a press slamming", TrapSounds.Press),
            LoopOf("Audio/TRapSFX/Sound_Trap", 1.0, Effect, "a yellow fire trap while it sounds",
                TrapSounds.SoundTrap),
            Once("Audio/TRapSFX/Velcro", 0.4, Effect, "the cat stuck on a sticky tile", TrapSounds.Velcro),
            Once("Audio/TRapSFX/Trap_Wrong", 0.42, Effect, "a wrong move in the sticky-tile puzzle",
                TrapSounds.TrapWrong),
        ];
    }

    /// <summary>
    /// Fixes the loop flag to false. The record expects that flag between the length and the peak,
    /// so rows leave it out and choose it by the factory they call.
    /// </summary>
    private static SoundSpec Once(string key, double seconds, double peak, string playedBy, Action<SoundBuffer> build)
        => new(key, seconds, false, peak, playedBy, build);

    /// <summary>
    /// Sets the loop flag to true. Here the length shapes the sound as well as limiting it, because
    /// the trap loops time themselves from b.Seconds: in a 1.2 second buffer TrapSounds.Guard steps
    /// at 0, 0.4 and 0.8, and in a 1.6 second one Finder pings at 0 and 0.8. Changing a row's
    /// length thus changes the rhythm.
    /// </summary>
    private static SoundSpec LoopOf(string key, double seconds, double peak, string playedBy,
        Action<SoundBuffer> build) => new(key, seconds, true, peak, playedBy, build);

    /// <summary>
    /// Reads the length from the song, so an edited score cannot drift from its row. The lambda
    /// captures that same song for MusicComposer.Play, and each track is marked as looping, the cut
    /// scene included.
    /// </summary>
    private static SoundSpec Song(string key, string playedBy, Song song)
        => new(key, song.Seconds, true, Music, playedBy, b => MusicComposer.Play(b, song));
}
