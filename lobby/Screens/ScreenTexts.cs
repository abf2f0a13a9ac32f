using AeroAces.Content;

namespace AeroAces.Lobby.Screens;

/// <summary>Labels of the settings and results panels ("content/Texts/Lobby.screens.tsv"), [row, language column].</summary>
internal static class ScreenTexts
{
    public const int Music = 0, Sound = 1, Vibration = 2, OtherGame = 3, RateGame = 4, LogOut = 5, Close = 6,
        Kills = 7, Time = 8, Gold = 9, Best = 10, Score = 11, Result = 12;

    /// <summary>A fresh copy of the table.</summary>
    public static string[,] Get() => TextTable.Load("Lobby.screens", 13, Language.Count);
}
