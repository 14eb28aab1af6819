using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using SpiralDrop.Rewards;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The currency fly-in of a scene: an overlay canvas above the dialogs with one effect per currency
    /// (gold coins, cash notes). Screens start it with <see cref="UICurrencyCollect.Fly"/>; the icons fly
    /// into whichever counter of that currency is visible (<see cref="FlyInTarget"/>).
    /// </summary>
    public static class CurrencyFlyKit
    {
        public const int SortingOrder = 900;
        public const float IconSize = 96f;

        /// <summary>A gold counter (the kit's capsule) that follows the store's gold and takes the gold fly-in; returns its number.</summary>
        public static Text GoldCounter(Transform parent, Vector2 anchor, Vector2 position, float width)
        {
            Text gold = UiKit.Counter(parent, "Gold", IconKind.Coin, anchor, position, width, GameDataManager.Instance.Gold);
            GameObject counter = gold.transform.parent!.gameObject;
            SpiralDrop.UI.Gold shows = counter.AddComponent<SpiralDrop.UI.Gold>();
            shows.goldText = gold;
            shows.madeShowing = GameDataManager.Instance.Gold;
            counter.AddComponent<FlyInTarget>().currency = GainType.Gold;
            return gold;
        }

        public static GameObject Build(Transform? parent = null)
        {
            // The icons are no raycast targets: they never take a tap meant for the screen under them.
            GameObject canvas = UiKit.Canvas("CurrencyFly", SortingOrder, parent);
            Effect(canvas.transform, "Gold", GainType.Gold, IconKind.Coin, 100);
            Effect(canvas.transform, "Cash", GainType.Cash, IconKind.Cash, 100);
            return canvas;
        }

        private static UICurrencyCollect Effect(Transform canvas, string name, GainType kind, IconKind icon, int maxCurrency)
        {
            RectTransform holder = UiKit.Stretch(canvas, name);
            UICurrencyCollect effect = holder.gameObject.AddComponent<UICurrencyCollect>();
            effect.currency = kind;
            effect.maxIcon = 12;
            effect.minIcon = 5;
            effect.maxCurrency = maxCurrency;
            effect.range = 170f;
            effect.timeToBoom = 0.35f;
            effect.timeToStop = 0.2f;
            effect.timeToCollect = 0.6f;
            effect.iconTemplate = new Prefab(name + "Icon", () =>
            {
                var go = new GameObject(name + "Icon", true);
                RectTransform rect = (RectTransform)go.transform;
                rect.sizeDelta = new Vector2(IconSize, IconSize);
                UiKit.Image(rect, ArtPaths.Icon(icon));
                return go;
            });
            return effect;
        }
    }
}
