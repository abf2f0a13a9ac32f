/*
 * Fills static sound fields and frame arrays from a world's resources by fixed path, so code
 * elsewhere, such as the lobby's button handlers, reads them without loading anything itself.
 */
using AeroAces.Engine;

namespace AeroAces.Lobby;

public sealed partial class PhotonInit
{
    /// <summary>Loads the shared battle sounds into <see cref="BasicData"/>; a missing sound stays null.</summary>
    public static void SetSounds(World world)
    {
        // The targets are static, so a call with another world replaces the sounds for every
        // reader.
        var r = world.Resources;
        BasicData.hitSmallBullet = r.LoadAudio("Sounds/Hit_smallbullet");
        BasicData.hitBigBullet = r.LoadAudio("Sounds/Hit_mid_bigsize_bullet");
        BasicData.hitMissile = r.LoadAudio("Sounds/Hit_missile");
        BasicData.getNewCard = r.LoadAudio("Sounds/Succededtogetnewcard");
        BasicData.getFuel = r.LoadAudio("Sounds/Getitem_fuel");
        BasicData.getShield = r.LoadAudio("Sounds/Getitem_Shield");
        BasicData.expNormal1 = r.LoadAudio("Sounds/Explode_normal1");
        BasicData.expNormal2 = r.LoadAudio("Sounds/Explode_normal2");
        BasicData.expBoss = r.LoadAudio("Sounds/Explode_Bossmonster");
        BasicData.booster = r.LoadAudio("Sounds/Booster");
        BasicData.touchBtn = r.LoadAudio("Sounds/Buttontouch");
        BasicData.wrongBtn = r.LoadAudio("Sounds/Cannot_activate");
        BasicData.bossWarn = r.LoadAudio("Sounds/Alert_Bossattack");
        BasicData.missile403 = r.LoadAudio("Sounds/missile403");
        // File numbers run two ahead of the slots: slot 0 takes kill2, slot 1 kill3. The array's
        // length sets how many are loaded.
        for (int k = 0; k < BasicData.multiKill.Length; k++) BasicData.multiKill[k] = r.LoadAudio("Sounds/kill" + (k + 2));
    }

    /// <summary>Loads the explosion frames into <see cref="BasicData"/> the booster flare and jet flame frames; a missing frame stays null.</summary>
    public static void SetEffects(World world)
    {
        var r = world.Resources;
        // Frames go into the existing array, whose length decides how many files are asked for,
        // numbered from e0.
        for (int k = 0; k < BasicData.ftrExp1.Length; k++) BasicData.ftrExp1[k] = r.LoadTexture("Textures/Effects/ftrExp1/e" + k);
        for (int k = 0; k < BasicData.ftrExp2.Length; k++) BasicData.ftrExp2[k] = r.LoadTexture("Textures/Effects/ftrExp2/e" + k);
        // The count is fixed here, not taken from the array: bsEffect needs at least 6 slots, or
        // the index throws.
        for (int k = 0; k < 6; k++) bsEffect[k] = r.LoadTexture("Textures/Effects/Booster/b" + k);
        for (int k = 0; k < jetFlame.Length; k++) jetFlame[k] = r.LoadTexture("Textures/Effects/AB" + k);
    }
}
