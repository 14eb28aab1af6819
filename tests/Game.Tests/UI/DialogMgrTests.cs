/*
 * Pins down how the dialog manager stacks, hides, replaces and closes dialogs. Open takes a dialog
 * from the manager and shows it with an option that decides what happens to the one beneath: Cover
 * leaves it visible, HideAndCover deactivates it, Replace closes it. The plain manager's dialogs
 * finish closing inside the Close call, so results are checked with no frames run in between.
 */
using Engine;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    public sealed class DialogMgrTests : UiFixture
    {
        private readonly DialogMgr mgr;

        /// <summary>
        /// The test framework builds a new instance for every test, so each one starts with its own
        /// manager and no open dialogs.
        /// </summary>
        public DialogMgrTests()
        {
            mgr = PlainManager();
            Runtime.RunFrames(1);
        }

        private Dialog Open(DialogType type, DialogOption option, Action? onClosed = null)
        {
            Dialog dialog = mgr.GetDialog(type)!;
            mgr.ShowDialog(dialog, option, onClosed);
            return dialog;
        }

        [Fact]
        public void ClosingACoverMakesTheDialogBeneathCurrentWithoutShowingItAgain()
        {
            Dialog below = Open(DialogType.Win, DialogOption.Cover);
            int openedBelow = 0;
            // Subscribed after the dialog's first opening, so the counter sees a second showing
            // alone.
            below.onDialogOpened += () => openedBelow++;
            Dialog cover = Open(DialogType.Rate, DialogOption.Cover);

            Assert.True(below.gameObject.activeSelf);
            cover.Close();

            Assert.Same(below, mgr.current);
            Assert.True(below.gameObject.activeSelf);
            Assert.True(below.IsShowing);
            Assert.Equal(0, openedBelow);
            Assert.Single(mgr.dialogs);
        }

        [Fact]
        public void ClosingAHideAndCoverShowsTheHiddenDialogAgainAsShowPrevious()
        {
            Dialog below = Open(DialogType.Win, DialogOption.Cover);
            int openedBelow = 0;
            below.onDialogOpened += () => openedBelow++;
            Dialog cover = Open(DialogType.Store, DialogOption.HideAndCover);

            Assert.False(below.gameObject.activeSelf);
            Assert.False(below.IsShowing);
            Assert.Equal(2, mgr.dialogs.Count);

            cover.Close();

            Assert.Same(below, mgr.current);
            Assert.True(below.gameObject.activeSelf);
            Assert.Equal(1, openedBelow);
            // A dialog brought back from hiding has its option changed from Cover to ShowPrevious.
            Assert.Equal(DialogOption.ShowPrevious, below.dialogOption);
        }

        [Fact]
        public void AReplacedDialogsCloseCallbackRunsWhenItsReplacementCloses()
        {
            int told = 0;
            Dialog first = Open(DialogType.GameOver, DialogOption.Cover, () => told++);
            Dialog second = Open(DialogType.Win, DialogOption.Replace);

            // Replacing closes the first dialog but holds its callback back. The replacement
            // inherits it, so the caller hears once, when the second dialog closes.
            Assert.Equal(0, told);
            Assert.True(first.clickedClose);
            Assert.Single(mgr.dialogs);
            Assert.Same(second, mgr.current);
            // The replacement takes over the option of the dialog it replaced, and does not keep
            // Replace.
            Assert.Equal(DialogOption.Cover, second.dialogOption);

            second.Close();
            Assert.Equal(1, told);
            Assert.False(mgr.HasDialog);
            Assert.Null(mgr.current);
        }

        [Fact]
        public void ReplacingADialogThatHidAnotherShowsThatOneAtOnceBeneathTheReplacement()
        {
            Dialog bottom = Open(DialogType.Win, DialogOption.Cover);
            Open(DialogType.Store, DialogOption.HideAndCover);
            Assert.False(bottom.gameObject.activeSelf);

            Dialog replacement = Open(DialogType.ConfirmBuy, DialogOption.Replace);

            Assert.True(bottom.gameObject.activeSelf);
            Assert.Same(replacement, mgr.current);
            // The newest dialog comes first. Store is gone from the list, and the dialog it had
            // hidden sits directly beneath the replacement.
            Assert.Equal(new[] { replacement, bottom }, mgr.dialogs.ToArray());
            // Inherited from the replaced Store dialog, even though the dialog beneath is visible
            // again.
            Assert.Equal(DialogOption.HideAndCover, replacement.dialogOption);
            // Drawn above the dialog it came back over.
            Assert.True(replacement.transform.GetSiblingIndex() > bottom.transform.GetSiblingIndex());
        }

        [Fact]
        public void ADoubleCloseRunsTheCallbacksOnce()
        {
            int told = 0;
            Dialog dialog = Open(DialogType.About, DialogOption.Cover, () => told++);
            dialog.Close();
            dialog.Close();
            Assert.Equal(1, told);
        }

        [Fact]
        public void ACloseReportForAnotherDialogIsLoggedAndChangesNothing()
        {
            Dialog below = Open(DialogType.Win, DialogOption.Cover);
            Dialog top = Open(DialogType.Rate, DialogOption.Cover);

            // Just the current dialog may report its close. This report comes from the one
            // beneath, so it is refused, and the error names the current dialog, Rate.
            mgr.OnOneDialogClosed(below);

            Assert.Same(top, mgr.current);
            Assert.Equal(2, mgr.dialogs.Count);
            Assert.Contains(Log.Of(LogType.Error), line => line.Contains("Rate"));
        }

        [Fact]
        public void NothingIsMadeWhileTheManagerIsDisabled()
        {
            DialogMgr.Enabled = false;
            // Inactive objects are counted too, so a dialog that was created but left hidden would
            // also be noticed.
            int before = Object.FindObjectsOfType<Dialog>(true).Length;
            mgr.ShowDialog(DialogType.Win, DialogOption.Cover, null);
            Assert.Equal(before, Object.FindObjectsOfType<Dialog>(true).Length);
            Assert.False(mgr.HasDialog);
        }

        [Fact]
        public void AMissingTemplateIsLoggedAndShowsNothing()
        {
            // Templates are looked up by the number of their dialog type, so emptying this slot
            // makes Subscription unavailable and leaves the other types alone.
            mgr.baseDialogs[(int)DialogType.Subscription] = null;
            mgr.ShowDialog(DialogType.Subscription, DialogOption.Cover, null);
            Assert.False(mgr.HasDialog);
            Assert.Contains(Log.Of(LogType.Error), line => line.Contains("Subscription"));
        }

        [Fact]
        public void CloseDialogClosesOnlyACurrentDialogOfThatType()
        {
            Dialog loading = Open(DialogType.Loading, DialogOption.Cover);
            // The type does not match the current dialog, so the call does nothing.
            mgr.CloseDialog(DialogType.Win);
            Assert.Same(loading, mgr.current);
            mgr.CloseDialog(DialogType.Loading);
            Assert.False(mgr.HasDialog);
        }

        [Fact]
        public void GetSpecificDialogRefusesAnotherKind()
        {
            // The Win dialog is no RateDialog, so the typed request gives null. Asking for the
            // base type accepts it.
            Assert.Null(mgr.GetSpecificDialog<RateDialog>(DialogType.Win));
            Assert.NotNull(mgr.GetSpecificDialog<Dialog>(DialogType.Win));
        }
    }
}
