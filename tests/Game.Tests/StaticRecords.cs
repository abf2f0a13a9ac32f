namespace AeroAces.Game.Tests;

/// <summary>Tests that read or write the process-wide static records run one at a time in this collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticRecords
{
    public const string Name = "StaticRecords";

    /// <summary>Puts the shared records and every other static of the game and its services back to their defaults.</summary>
    public static void Reset()
    {
        PhotonInit.ResetForTests();
        BasicData.ResetForTests();
        GameMgr2.ResetForTests();
        GameMgr.ResetForTests();
        TankDamage.ResetStaticsForTests();
        TankDamage2.ResetStaticsForTests();
        MouseHover.ResetForTests();
        MouseHover2.ResetForTests();
        BGMmanager.ResetForTests();
        DataMgr.ResetForTests();
        AeroAces.Services.DataServerConfig.BaseAddress = null;
    }
}
