/*
 * Gathers the resource paths of the music and sound effects as compile-time strings, so callers
 * name a sound without spelling its path. AudioManager hands them to Resources: effects through
 * GetClipByPath, music through an asynchronous load. A path that finds no clip does not throw in
 * PlaySfx, which plays nothing and returns 0, so a changed value has to match the resource
 * exactly.
 */
namespace Moravane.Vantrel.Foundation.Audio;

/// <summary>The sound paths the game plays, by folder (the path is "Audio/" + folder + "/" + file name).</summary>
public static class AudioFile
{
    // Background
    public const string CutScene = "Audio/Background/Cut_scene";
    public const string MusicZerizLevel = "Audio/Background/Zeriz_level";
    /// <summary>
    /// The file name puts its words in another order than the other level track, so paths cannot be
    /// built from a cat's name.
    /// </summary>
    public const string MusicDivuzLevel = "Audio/Background/LevelMusic_Divuz";
    /// <summary>
    /// PlayMenuMusic fades this in to a volume of 0.7, while the cut scene and level tracks go to
    /// 1.
    /// </summary>
    public const string LobbyMusic = "Audio/Background/Lobby_music";
    public const string ZerizInfinite = "Audio/Background/Zeriz_infinite";
    public const string DivuzInfinite = "Audio/Background/Divuz_infinite";

    // Interface
    public const string ButtonPush = "Audio/Interface/Button_Push";
    public const string CatCoins = "Audio/Interface/CatCoins";
    public const string FirewallHacked = "Audio/Interface/Firewall_Hacked";
    public const string FirewallOpen = "Audio/Interface/Firewall_open";
    public const string HeadsetUp = "Audio/Interface/Headset_up";
    public const string OpenWindow = "Audio/Interface/Open_window";
    public const string StarLevel = "Audio/Interface/Star_level";
    public const string LevelComplete1Star = "Audio/Interface/Level_complete_1star";
    public const string LevelComplete2Star = "Audio/Interface/Level_complete_2star";
    public const string LevelComplete3Star = "Audio/Interface/Level_complete_3star";
    public const string SuccessfulAction = "Audio/Interface/Successful_action";
    public const string SwipeWindows = "Audio/Interface/Swipe_windows";

    // SFX_Pers
    public const string DivuzDeath = "Audio/SFX_Pers/Divuz_death";
    /// <summary>
    /// The plus sign is part of the file name. PlayDeath picks a death sound from a table by damage
    /// type, Red, Blue or Yellow, and uses the default table for anything else or no type.
    /// </summary>
    public const string DivuzDeathElectricity = "Audio/SFX_Pers/Divuz_Death+electricity";
    public const string DivuzDeathHot = "Audio/SFX_Pers/Divuz_Death+hot";
    public const string DivuzDeathSound = "Audio/SFX_Pers/Divuz_Death+sound";
    public const string DivuzDialog = "Audio/SFX_Pers/Divuz_dialog";
    public const string DivuzMove = "Audio/SFX_Pers/Divuz_move";
    public const string DivuzTail = "Audio/SFX_Pers/Divuz_Tail";
    public const string DivuzTrapNeutralized = "Audio/SFX_Pers/Divuz_trap_neutralized";
    public const string ZerizDeath = "Audio/SFX_Pers/Zeriz_Death";
    /// <summary>
    /// The suffix here is "+electro", where the other cat's file has "+electricity"; the two sets
    /// must be spelled out separately.
    /// </summary>
    public const string ZerizDeathElectro = "Audio/SFX_Pers/Zeriz_Death+electro";
    public const string ZerizDeathHot = "Audio/SFX_Pers/Zeriz_Death+hot";
    public const string ZerizDeathSound = "Audio/SFX_Pers/Zeriz_Death+sound";
    public const string ZerizDialog = "Audio/SFX_Pers/Zeriz_Dialog";
    public const string ZerizJump = "Audio/SFX_Pers/Zeriz_jump";
    public const string ZerizMove = "Audio/SFX_Pers/Zeriz_move";

    // SFXLevel
    public const string Arrows = "Audio/SFXLevel/Arrows";
    /// <summary>
    /// Listed in AudioManager.RunEffects, so PreloadRunEffects loads it as a run starts. A new
    /// effect heard in mid-run needs an entry there too, or its first use does the loading.
    /// </summary>
    public const string Bridge = "Audio/SFXLevel/Bridge";
    public const string CoinStorage = "Audio/SFXLevel/Coin_storage";
    public const string VantCoin = "Audio/SFXLevel/VantCoin";
    public const string DataBlockBreak = "Audio/SFXLevel/DataBlock_break";
    public const string DataBlockCrack = "Audio/SFXLevel/DataBlock_crack";
    public const string Experience = "Audio/SFXLevel/Experience";
    /// <summary>
    /// Not in RunEffects, and neither are LevelComplete, Platform and StartLevel, so
    /// PreloadRunEffects does not load them.
    /// </summary>
    public const string FinishLevel = "Audio/SFXLevel/Finish_level";
    public const string Gate = "Audio/SFXLevel/Gate";
    public const string GlassBlock = "Audio/SFXLevel/Glass_Block";
    public const string IceBlock = "Audio/SFXLevel/Ice_Block";
    /// <summary>
    /// A different sound from the three star variants, which lie in the Interface folder.
    /// </summary>
    public const string LevelComplete = "Audio/SFXLevel/Level_complete";
    public const string Platform = "Audio/SFXLevel/Platform";
    public const string Post = "Audio/SFXLevel/Post";
    public const string StartLevel = "Audio/SFXLevel/Start_level";
    public const string Teleport = "Audio/SFXLevel/Teleport";

    // TRapSFX
    public const string Electricity = "Audio/TRapSFX/Electricity";
    public const string ElectroTrap = "Audio/TRapSFX/ElectroTrap";
    public const string Finder = "Audio/TRapSFX/Finder ";
    public const string Finder20 = "Audio/TRapSFX/Finder 2.0";
    public const string FireTrap = "Audio/TRapSFX/FireTrap";
    /// <summary>
    /// Of this folder, RunEffects preloads Freeze, IceCrash, Mine, Velcro and TrapWrong.
    /// </summary>
    public const string Freeze = "Audio/TRapSFX/Freeze";
    public const string Generator = "Audio/TRapSFX/Generator";
    public const string Guard = "Audio/TRapSFX/Guard";
    /// <summary>
    /// Written without a space before the number, unlike "Finder 2.0".
    /// </summary>
    public const string Guard20 = "Audio/TRapSFX/Guard2.0";
    public const string GuardSaw = "Audio/TRapSFX/GuardSaw";
    public const string Gunshot = "Audio/TRapSFX/Gunshot";
    /// <summary>
    /// The file name starts with a small letter, unlike the constant; keep the path's spelling when
    /// renaming the constant.
    /// </summary>
    public const string IceCrash = "Audio/TRapSFX/iceCrash";
    public const string Inspector = "Audio/TRapSFX/Inspector";
    public const string Mine = "Audio/TRapSFX/mine";
    public const string Press = "Audio/TRapSFX/Press";
    public const string SoundTrap = "Audio/TRapSFX/Sound_Trap";
    public const string Velcro = "Audio/TRapSFX/Velcro";
    public const string TrapWrong = "Audio/TRapSFX/Trap_Wrong";
}
