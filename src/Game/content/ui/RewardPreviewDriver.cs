using System.Collections;
using System.Collections.Generic;
using Engine;
using SpiralDrop.Rewards;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The reward preview's timetable, in frames so that screenshots at fixed frames show each state:
    /// two prizes at frame 12, claimed at 150 (the gold flies into the counter), nothing won at 240, closed
    /// at 360, one merged prize (two scratch prizes of one kind) at 390, claimed at 510. A rating prompt
    /// that follows a claim is closed before the next showing.
    /// </summary>
    public sealed class RewardPreviewDriver : MonoBehaviour
    {
        protected override void Start() => StartRoutine(Timetable());

        private static IEnumerator Timetable()
        {
            for (int i = 0; i < 12; i++) yield return null;
            DialogMgr mgr = DialogMgr.Instance!;
            mgr.ShowCongration(CongratulationType.Scratch, new List<RewardInfo>
            {
                new RewardInfo(GameItem.Coin2, 180, "scratchCard1_6"),
                new RewardInfo(GameItem.Coin3, 650, "scratchCard2_7"),
            }, null);

            for (int i = 0; i < 138; i++) yield return null;
            mgr.CloseCurrentDialog();

            for (int i = 0; i < 90; i++) yield return null;
            CloseAll(mgr);
            mgr.ShowCongration(CongratulationType.Slot, new List<RewardInfo>(), null);

            for (int i = 0; i < 120; i++) yield return null;
            mgr.CloseCurrentDialog();

            for (int i = 0; i < 30; i++) yield return null;
            CloseAll(mgr);
            mgr.ShowCongration(CongratulationType.Scratch, new List<RewardInfo>
            {
                new RewardInfo(GameItem.Coin1, 100, "scratchCard1_5"),
                new RewardInfo(GameItem.Coin1, 50, "scratchCard2_5"),
            }, null);

            for (int i = 0; i < 120; i++) yield return null;
            mgr.CloseCurrentDialog();
        }

        private static void CloseAll(DialogMgr mgr)
        {
            for (int i = 0; i < 4 && mgr.HasDialog; i++) mgr.CloseCurrentDialog();
        }
    }
}
