using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Player;

// The timed effects of damage: the sticky hold; the screen and control effects and the freeze come with the effects.
public sealed partial class Cat
{
    /// <summary>
    /// A sticky tile or a sticky trap holds the cat until its puzzle is solved. A sticky tile has no record of its
    /// own: its puzzle is the plain one (arrows, a varying count), so the panel always has a record to draw.
    /// </summary>
    public void InStickyTile(StickyData? stickyData)
    {
        _stuck = true;
        levelUserInterface?.InStickyTile(stickyData ?? new StickyData());
        AudioManager.Instance?.PlaySfx(AudioFile.Velcro, 1f);
    }

    /// <summary>The puzzle is solved: the cat is free.</summary>
    public void OutStickyTile() => _stuck = false;

    /// <summary>The floor checker took a poison away; it changes nothing in the cat.</summary>
    public void Poison() => CatLog.Line("Poison -Poison-Poison");

    // The screen and control effects (poison, shifted channels, blindness, mixed and inverted controls) and the
    // freeze are the effects' own work; until they are there such a damage is only written to the log.
    public void Damage(Damage damage, IPrefabDataHolder? holder) => CatLog.Line("Damage " + damage + " has no effect yet");

    public void FreezeDamage() => CatLog.Line("Freeze has no effect yet");
}
