namespace SpiralDrop.UI
{
    /// <summary>One star of the rating dialog (1 to 5).</summary>
    public class ButtonRateStar : MyButton
    {
        public int indexStar;
        public RateDialog? rate;

        public override void OnButtonClick() => rate?.onRateStar(indexStar - 1);
    }
}
