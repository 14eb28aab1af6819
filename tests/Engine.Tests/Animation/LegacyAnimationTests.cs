/*
 * Checks clip playback on the Animation component by running whole engine frames and reading back
 * clip time, pose and event counts. Make builds a parent with a "label" child, a callback counter
 * and a player holding the clip from Pop; each test then drives the player and advances it through
 * Runtime.RunFrames. A frame is worth 1/60 s of clip time at normal speed, so the frame counts
 * below translate directly into clip times.
 */
using Engine;
using SpiralDrop.Tests.Engine.Core;

namespace SpiralDrop.Tests.Engine.Animation
{
    public class LegacyAnimationTests : EngineFixture
    {
        private sealed class PowerFly : MonoBehaviour
        {
            public int Calls;
            public void PowerFlyAnimationCallback() => Calls++;
        }

        /// <summary>
        /// With the default 0.5 s the clip lasts 30 frames: scale x rises from 0 to 2 and the event
        /// falls at 0.25 s, which is frame 15.
        /// </summary>
        private static AnimationClip Pop(float seconds = 0.5f)
        {
            var clip = new AnimationClip("plus");
            clip.SetCurve("label", typeof(Transform), "localScale.x", AnimationCurve.Linear(0f, 0f, seconds, 2f));
            clip.AddEvent(new AnimationEvent(seconds * 0.5f, "PowerFlyAnimationCallback"));
            return clip;
        }

        private static (GameObject Root, global::Engine.Animation Player, PowerFly Fly) Make(bool playAutomatically)
        {
            var root = new GameObject("panel");
            // The curve in Pop is bound to the path "label", so the child must carry that name for
            // the clip to move it.
            new GameObject("label").transform.SetParent(root.transform);
            PowerFly fly = root.AddComponent<PowerFly>();
            var player = root.AddComponent<global::Engine.Animation>();
            player.playAutomatically = playAutomatically;
            player.AddClip(Pop(), "plus");
            return (root, player, fly);
        }

        [Fact]
        public void PlayRunsTheClipOnceHoldsTheLastPoseAndStops()
        {
            var (root, player, fly) = Make(false);
            Assert.False(player.isPlaying);
            Assert.True(player.Play("plus"));
            Assert.True(player.IsPlaying("plus"));
            Runtime.RunFrames(15);
            Assert.Equal(0.5f, player["plus"]!.normalizedTime, 3);
            Assert.Equal(1, fly.Calls);
            // 35 frames in all, past the 30 the clip needs, so it has ended; the event count must
            // not have grown.
            Runtime.RunFrames(20);
            Assert.False(player.isPlaying);
            Assert.Equal(2f, root.transform.Find("label")!.localScale.x, 4);
            Assert.Equal(1, fly.Calls);
        }

        [Fact]
        public void RewindAndPlayReplaysFromTheStartWhilePlayAloneCarriesOn()
        {
            var (root, player, fly) = Make(false);
            player.Play("plus");
            // 20 frames reach 0.333 s, past the event but short of the end, so the second Play
            // finds the clip still running.
            Runtime.RunFrames(20);
            player.Play("plus");
            Runtime.RunFrames(1);
            Assert.Equal(21f / 60f, player["plus"]!.time, 3);
            Assert.Equal(1, fly.Calls);
            player.Rewind();
            player.Play("plus");
            // After the rewind 30 frames cross 0.25 s again, which gives the second callback.
            Runtime.RunFrames(30);
            Assert.Equal(2, fly.Calls);
        }

        [Fact]
        public void ReactivatingReplaysTheDefaultClipWhenPlayingAutomatically()
        {
            var (root, player, fly) = Make(true);
            player.clip = player.GetClip("plus");
            // The default clip is assigned after the component was added, so the object is
            // switched off and on to activate it with a clip in place.
            root.SetActive(false);
            root.SetActive(true);
            Runtime.RunFrames(31);
            Assert.Equal(1, fly.Calls);
            root.SetActive(false);
            Assert.False(player.isPlaying);
            root.SetActive(true);
            Assert.True(player.IsPlaying("plus"));
            Runtime.RunFrames(31);
            Assert.Equal(2, fly.Calls);
        }

        [Fact]
        public void StopFreezesThePoseAndPlayingAnotherClipStopsTheFirst()
        {
            var (root, player, fly) = Make(false);
            var other = new AnimationClip("other") { wrapMode = WrapMode.Loop };
            other.SetCurve("label", typeof(Transform), "localPosition.y", AnimationCurve.Linear(0f, 0f, 1f, 1f));
            player.AddClip(other, "other");
            Assert.Equal(2, player.GetClipCount());

            player.Play("plus");
            Runtime.RunFrames(6);
            float x = root.transform.Find("label")!.localScale.x;
            player.Play("other");
            Assert.False(player.IsPlaying("plus"));
            // 90 frames are 1.5 s; the 1 s loop wraps once and stands at 0.5, hence y = 0.5.
            Runtime.RunFrames(90);
            Assert.True(player.IsPlaying("other")); // looping clips run until stopped
            Assert.Equal(0.5f, root.transform.Find("label")!.localPosition.y, 3);
            Assert.Equal(x, root.transform.Find("label")!.localScale.x); // the stopped clip's property is left alone
            player.Stop();
            Assert.False(player.isPlaying);
            Assert.False(player.Play("missing"));
            Assert.Single(Log.Of(LogType.Warning));
        }

        [Fact]
        public void SpeedScalesTimeAndTimeCanBeSet()
        {
            var (root, player, _) = Make(false);
            player.Play("plus");
            player["plus"]!.speed = 0.5f;
            // 30 frames are 0.5 s, halved by the speed to 0.25 s of clip time.
            Runtime.RunFrames(30);
            Assert.Equal(0.25f, player["plus"]!.time, 3);
            player["plus"]!.normalizedTime = 0.75f;
            // Sample applies the pose at the newly set time without running a frame: 0.75 of the
            // way from 0 to 2 is 1.5.
            player.Sample();
            Assert.Equal(1.5f, root.transform.Find("label")!.localScale.x, 3);
        }
    }
}
