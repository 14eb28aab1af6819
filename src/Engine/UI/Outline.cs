namespace Engine.UI
{
    /// <summary>A shadow drawn four times, around the graphic on both diagonals.</summary>
    public class Outline : Shadow
    {
        internal override int CopyCount => 4;

        internal override Vector2 CopyOffset(int index)
        {
            Vector2 d = effectDistance;
            switch (index)
            {
                case 0: return new Vector2(d.x, d.y);
                case 1: return new Vector2(d.x, -d.y);
                case 2: return new Vector2(-d.x, d.y);
                default: return new Vector2(-d.x, -d.y);
            }
        }
    }
}
