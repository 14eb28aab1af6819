using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using Engine;
using Framework;

namespace SpiralDrop.Economy
{
    /// <summary>
    /// The shop catalogue read from "GameData/VexaShop": each skin's state for the player (in use, owned,
    /// for sale, locked by level), and the one purchase on its way from a shop tile to the confirmation
    /// dialog and back.
    /// </summary>
    public class StoreManager : Singleton<StoreManager>
    {
        public const string ResourcePath = "GameData/VexaShop";

        private static readonly JsonSerializerOptions JsonOptions = new JsonSerializerOptions { IncludeFields = true };

        /// <summary>The catalogue, loaded on first need.</summary>
        public ShopData? data;
        /// <summary>Picture of the item being bought.</summary>
        public Sprite? tempBuyItemSprite;
        /// <summary>The item being bought.</summary>
        public ShopItemData? tempBuyItemData;
        /// <summary>The confirmation dialog has taken the price.</summary>
        public bool buySuccess;

        public int getItemNum() => Catalogue().VexaData.Count;

        /// <summary>The entry at <paramref name="index"/>; past the end it is logged and there is none.</summary>
        public ShopItemData? getItemData(int index)
        {
            List<ShopItemData> items = Catalogue().VexaData;
            if (index < 0 || index >= items.Count)
            {
                Debug.LogError(" index is out of range..... " + index.ToString(CultureInfo.InvariantCulture));
                return null;
            }
            return items[index];
        }

        /// <summary>The entry with this shop id, or none.</summary>
        public ShopItemData? FindItem(int shopID)
        {
            List<ShopItemData> items = Catalogue().VexaData;
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i].shopID == shopID) return items[i];
            }
            return null;
        }

        /// <summary>In use first (even before its level), then locked by level, then free or owned, else for sale.</summary>
        public ShopItemState getItemState(ShopItemData? item)
        {
            if (item == null)
            {
                Debug.LogError(" data is null  ");
                return ShopItemState.Lock;
            }
            GameDataManager store = GameDataManager.Instance;
            if (item.shopID == store.currentBallId) return ShopItemState.Selected;
            if (store.LevelIndex + 1 < item.unlock) return ShopItemState.Lock;
            if (item.conis == 0) return ShopItemState.Unselected;
            return store.isHaveThisShopItem(item.shopID) ? ShopItemState.Unselected : ShopItemState.Without;
        }

        private ShopData Catalogue() => data ??= Load();

        /// <summary>Reads and checks the catalogue; unusable entries are logged and left out, an unreadable file gives an empty shop.</summary>
        private static ShopData Load()
        {
            TextAsset? asset = Resources.Load<TextAsset>(ResourcePath);
            if (asset == null)
            {
                Debug.LogError("Shop catalogue \"" + ResourcePath + "\" is missing: the shop is empty.");
                return new ShopData();
            }
            ShopData? parsed;
            try
            {
                parsed = JsonSerializer.Deserialize<ShopData>(asset.text, JsonOptions);
            }
            catch (Exception e) when (e is JsonException || e is NotSupportedException)
            {
                Debug.LogError("Shop catalogue \"" + ResourcePath + "\" cannot be read (" + e.Message + "): the shop is empty.");
                return new ShopData();
            }
            if (parsed?.VexaData == null)
            {
                Debug.LogError("Shop catalogue \"" + ResourcePath + "\" has no \"VexaData\" list: the shop is empty.");
                return new ShopData();
            }

            var seen = new HashSet<int>();
            var kept = new List<ShopItemData>(parsed.VexaData.Count);
            for (int i = 0; i < parsed.VexaData.Count; i++)
            {
                ShopItemData? item = parsed.VexaData[i];
                string? problem = item == null ? "is empty"
                    : string.IsNullOrEmpty(item.pic) ? "has no picture"
                    : item.conis < 0 ? "has a negative price"
                    : !seen.Add(item.shopID) ? "repeats shop id " + item.shopID.ToString(CultureInfo.InvariantCulture)
                    : null;
                if (problem != null)
                {
                    Debug.LogWarning("Shop catalogue entry " + i.ToString(CultureInfo.InvariantCulture) + " " + problem + " and is left out.");
                    continue;
                }
                if (string.IsNullOrEmpty(item!.pic0)) item.pic0 = item.pic;
                kept.Add(item);
            }
            parsed.VexaData = kept;
            return parsed;
        }
    }
}
