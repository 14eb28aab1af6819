using Engine;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The dialog templates of the manager's list, one slot per <see cref="DialogType"/>. Each screen's
    /// builder adds its line here; a slot without a template is logged when something opens it.
    /// </summary>
    public static class DialogTemplates
    {
        public static Prefab?[] Create()
        {
            var templates = new Prefab?[DialogMgr.TemplateCount];
            templates[(int)DialogType.About] = new Prefab("AboutDialog", AboutDialogTemplate.Build);
            templates[(int)DialogType.Settings] = new Prefab("SettingsDialog", SettingsPageTemplate.Dialog);
            templates[(int)DialogType.Rate] = new Prefab("RateDialog", RateDialogTemplate.Build);
            templates[(int)DialogType.Win] = ResultDialogTemplates.Win();
            templates[(int)DialogType.WinWithAdx2] = ResultDialogTemplates.WinWithAdx2();
            templates[(int)DialogType.GameOver] = ResultDialogTemplates.GameOver();
            templates[(int)DialogType.GainPower] = ResultDialogTemplates.GainPower();
            templates[(int)DialogType.Loading] = new Prefab("LoadingVideoDialog", LoadingDialogTemplate.Build);
            templates[(int)DialogType.PayPal] = WalletTemplates.Wallet();
            templates[(int)DialogType.Cash2Gold] = WalletTemplates.Exchange();
            templates[(int)DialogType.CashReward] = RewardDialogTemplates.CashReward();
            templates[(int)DialogType.Congratulation] = RewardDialogTemplates.Congratulation();
            templates[(int)DialogType.Store] = ShopTemplates.Store();
            templates[(int)DialogType.ConfirmBuy] = ShopTemplates.ConfirmBuy();
            // Kinds the game names no dialog for: plain messages, so the slots are never empty.
            templates[(int)DialogType.Subscription] = MessageDialogTemplate.Template("SubscriptionDialog", "@sub.title", "@sub.message", IconKind.Gift);
            templates[(int)DialogType.Back] = new Prefab("QuitDialog", QuitDialogTemplate.Build);
            templates[(int)DialogType.ThanksRate] = MessageDialogTemplate.Template("ThanksRateDialog", "@thanks.title", "@thanks.message", IconKind.Heart);
            return templates;
        }

        /// <summary>A dialog manager object holding every template, for a scene's interface.</summary>
        public static DialogMgr BuildManager(Transform? parent = null)
        {
            var go = new GameObject("DialogMgr");
            if (parent != null) go.transform.SetParent(parent, false);
            DialogMgr mgr = go.AddComponent<DialogMgr>();
            mgr.baseDialogs = Create();
            return mgr;
        }
    }
}
