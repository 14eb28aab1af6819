using Engine;
using Engine.UI;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>A picture of the ball skin in use, repainted each time it is shown (a skin bought meanwhile shows).</summary>
    public class CurrentBallImage : MonoBehaviour
    {
        public Image? image;

        protected override void OnEnable()
        {
            image ??= GetComponent<Image>();
            Sprite? skin = GameDataManager.Instance.getCurrentBallSprite();
            if (image != null && skin != null) image.sprite = skin;
        }
    }
}
