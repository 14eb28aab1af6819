namespace Framework.UI
{
    /// <summary>The mood a speaker's portrait shows.</summary>
    public enum EConverserMood
    {
        Neutral = 0,
        Positive = 1,
        Negative = 2,
    }
}
