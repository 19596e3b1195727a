namespace Quorvo.Screens.MainMenu;

public static class MainMenuTexts
{
    public static readonly TextTable Table = new TextTable("MainMenuLanguage")
        .Add("langTitle", "QUORVO", "QUORVO")
        .Add("langUCTitle", "ULTIMATE CHALLENGE", "DESAFÍO DEFINITIVO")
        .Add("langUCInfo", "Memorize colored figures", "Memoriza figuras de colores")
        .Add("langGPTitle", "GRID PATTERNS", "PATRONES EN RETÍCULA")
        .Add("langGPInfo", "Replicate patterns on a grid", "Replica los patrones de la retícula")
        .Add("langDTTitle", "DOT MATRIX", "MATRIZ DE PUNTOS")
        .Add("langDTInfo", "Can your memory handle this?", "¿Puede tu memoria con esto?")
        .Add("langSCTitle", "SHAPES AND COLORS", "FORMAS Y COLORES")
        .Add("langSCInfo", "Does it seem difficult? It is", "¿Parece difícil? Lo es")
        .Add("langCSTitle", "COLORS AND SOUNDS", "COLORES Y SONIDOS")
        .Add("langCSInfo", "It should sound familiar", "Seguro que esto te suena")
        .Add("langCMTitle", "CLASSIC MATCH", "EMPAREJAR CLÁSICO")
        .Add("langCMInfo", "Match the pictures", "Empareja las imágenes")
        .Add("langDBTitle", "DOMINO BLOCKS", "FICHAS DE DOMINÓ")
        .Add("langDBInfo", "Memorize blocks and positions", "Recuerda fichas y posiciones")
        // Captions of the menu buttons under the games.
        .Add("langOptions", "OPTIONS", "OPCIONES")
        .Add("langHelp", "HELP", "AYUDA")
        .Add("langStats", "STATS", "ESTADÍSTICAS")
        .Add("langRate", "RATE", "VALORAR")
        .Add("langGames", "MORE GAMES", "MÁS JUEGOS")
        .Add("langWeb", "WEB SITE", "SITIO WEB")
        .Add("langTagline", "Train your memory", "Entrena tu memoria");
}
