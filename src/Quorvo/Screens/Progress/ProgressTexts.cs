namespace Quorvo.Screens.Progress;

/// <summary>The words of the progress screen.</summary>
public static class ProgressTexts
{
    /// <summary>The fixed labels, filled by the screen's language component.</summary>
    public static readonly TextTable Screen = new TextTable("ProgressLanguage")
        .Add("langTitle", "QUORVO", "QUORVO")
        .Add("langSection", "PROGRESS", "PROGRESO")
        .Add("langDays", "Days played", "Días jugados")
        .Add("langRounds", "Rounds", "Partidas")
        .Add("langTimePlayed", "Time played", "Tiempo jugado")
        .Add("langNoRounds", "No rounds yet", "Aún no hay partidas")
        .Add("langNoRoundsInfo", "Play a round and it will show here.", "Juega una partida y aparecerá aquí.");

    /// <summary>The words the screen puts together with numbers or picks by what it shows.</summary>
    public static readonly TextTable Words = new TextTable("ProgressWords")
        .Add("Levels", "Levels solved per stage", "Niveles por etapa")
        .Add("Score", "Score per game", "Puntos por partida")
        .Add("Seconds", "Seconds per game", "Segundos por partida")
        .Add("Percent", "Accuracy per painting", "Precisión por dibujo")
        .Add("LastRounds", "Last {0} rounds", "Últimas {0} partidas")
        .Add("LastRound", "Last round", "Última partida")
        .Add("Best", "Best {0}", "Mejor {0}")
        .Add("Trend", "Trend: {0}", "Tendencia: {0}")
        .Add("Improving", "improving", "mejorando")
        .Add("Steady", "steady", "estable")
        .Add("Declining", "declining", "empeorando")
        .Add("NoModeRounds", "No rounds in this mode yet", "Aún no hay partidas en este modo")
        .Add("DaysPlayed", "{0} days in the last 5 weeks", "{0} días en las últimas 5 semanas")
        .Add("DayPlayed", "1 day in the last 5 weeks", "1 día en las últimas 5 semanas")
        .Add("Weekdays", "M T W T F S S", "L M X J V S D")
        .Add("Hours", "{0} h {1:00} min", "{0} h {1:00} min")
        .Add("Minutes", "{0} min", "{0} min")
        .Add("SecondsOnly", "{0} s", "{0} s");
}
