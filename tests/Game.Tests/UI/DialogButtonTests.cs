/*
 * Clicks a dialog button once for several dialog types and checks which dialog ends up on top of a
 * plain manager and whether an error is logged.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    public sealed class DialogButtonTests : UiFixture
    {
        // button type, attribution status, dialog expected on top (null: none), logs "error"
        [Theory]
        [InlineData(DialogType.PayPal, AFStatus.Organic, null, false)]
        [InlineData(DialogType.PayPal, AFStatus.NonOrganic, DialogType.PayPal, false)]
        [InlineData(DialogType.Congratulation, AFStatus.Organic, DialogType.Congratulation, false)]
        [InlineData(DialogType.Loading, AFStatus.Organic, DialogType.Loading, false)]
        [InlineData(DialogType.Subscription, AFStatus.Organic, null, false)]
        [InlineData(DialogType.Store, AFStatus.Organic, null, true)]
        public void ADialogButtonOpensOnlyTheKindsItKnows(DialogType type, AFStatus status, DialogType? expected, bool logsError)
        {
            // Set before the click because PayPal depends on it: nothing opens for Organic, the
            // dialog opens for NonOrganic.
            GameStateData.AfStatus = status;
            DialogMgr mgr = PlainManager();
            var go = new GameObject("DialogButton");
            Button button = go.AddComponent<Button>();
            // The object is inactive while the component is added, so windowType is set before its
            // start-up code can run.
            go.SetActive(false);
            go.AddComponent<DialogButton>().windowType = type;
            go.SetActive(true);
            Runtime.RunFrames(1);

            button.onClick.Invoke();

            Assert.Equal(expected, mgr.current == null ? null : mgr.current.dialogType);
            // Subscription and Store both open nothing, but just Store logs the error.
            Assert.Equal(logsError, Log.Of(LogType.Error).Contains("error"));
        }
    }
}
