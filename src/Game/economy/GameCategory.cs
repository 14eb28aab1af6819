namespace SpiralDrop.Economy
{
    /// <summary>The quiz topic categories; the numbers are stored in the save file.</summary>
    public enum GameCategory
    {
        LogoQuiz = 0,
        CompleteProverb = 1,
        HotnewsSongs = 2,
        HotnewsMovies = 3,
        KnowledgeTrivia = 4,
    }
}
