namespace Framework.Audio
{
    /// <summary>
    /// The sound effects of the game. Each is loaded from "Music1/" followed by the member's name, so the
    /// names are part of the resource paths and must not be renamed.
    /// </summary>
    public enum EffectSoundEnum
    {
        combo_amazing = 0,
        combo_excellent = 1,
        combo_good = 2,
        combo_great = 3,
        combo_outstanding = 4,
        combo_unbelievable = 5,
        sfx_amazing = 6,
        sfx_excellent = 7,
        sfx_good = 8,
        sfx_great = 9,
        sfx_outstanding = 10,
        sfx_unbelievable = 11,
        welcome = 12,
        glass = 13,
        moneyIn = 14,
        power = 15,
        buy = 16,
        win = 17,
        plat = 18,
    }
}
