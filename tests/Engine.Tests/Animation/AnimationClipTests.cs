/*
 * Checks how an AnimationClip works out its length and how SampleAnimation turns curves into
 * property writes. The sampling tests build a small object tree, add curves addressed by child
 * path, component type and property name, sample the root once and compare what was written. They
 * run no frames, because sampling is a direct call with a time. FaderForTests registers its own
 * properties, and the clip must then find them by name.
 */
using Engine;
using SpiralDrop.Tests.Engine.Core;

namespace SpiralDrop.Tests.Engine.Animation
{
    /// <summary>A component that registers its own animatable property, the way the UI toolkit plugs in.</summary>
    public sealed class FaderForTests : MonoBehaviour
    {
        /// <summary>
        /// Runs before the type's first instance is created, so AddComponent has already triggered
        /// the registration when a clip is sampled.
        /// </summary>
        static FaderForTests()
        {
            // The last argument is a second name for the same property: the test that uses it
            // binds "m_Alpha", not "alpha".
            AnimatedProperties.RegisterFloat<FaderForTests>("alpha", f => f.alpha, (f, v) => f.alpha = v, "m_Alpha");
            AnimatedProperties.RegisterColor<FaderForTests>("color", f => f.color, (f, c) => f.color = c);
        }

        public float alpha = 1f;
        public Color color = Color.white;
    }

    public class AnimationClipTests : EngineFixture
    {
        [Fact]
        public void LengthIsTheLastKeyOrEventUnlessSet()
        {
            var clip = new AnimationClip();
            Assert.Equal(0f, clip.length);
            clip.SetCurve("", typeof(Transform), "localPosition.x", AnimationCurve.Linear(0f, 0f, 0.4f, 1f));
            // The event at 0.7 lies after the last key at 0.4, so it decides the length until a
            // value is assigned.
            clip.AddEvent(new AnimationEvent(0.7f, "Late"));
            Assert.Equal(0.7f, clip.length);
            clip.length = 2f;
            Assert.Equal(2f, clip.length);
            // A null curve removes the binding. The clip then counts as empty although its event
            // was not taken out, so events do not count here.
            clip.SetCurve("", typeof(Transform), "localPosition.x", null);
            Assert.True(clip.empty);
        }

        [Fact]
        public void SamplingWritesChildPathsAndLeavesUnanimatedChannelsAlone()
        {
            var root = new GameObject("root");
            var child = new GameObject("child");
            child.transform.SetParent(root.transform);
            var leaf = new GameObject("leaf", true);
            leaf.transform.SetParent(child.transform);
            // Three different values make a stray write visible: at time 0.5 the curve sets y to
            // 5, while x and z must keep 5 and 7.
            child.transform.localPosition = new Vector3(5f, 6f, 7f);

            var clip = new AnimationClip();
            clip.SetCurve("child", typeof(Transform), "localPosition.y", AnimationCurve.Linear(0f, 0f, 1f, 10f));
            clip.SetCurve("child/leaf", typeof(RectTransform), "anchoredPosition.x", AnimationCurve.Linear(0f, 0f, 1f, 100f));
            clip.SetCurve("child/leaf", typeof(RectTransform), "m_SizeDelta.y", AnimationCurve.Constant(0f, 1f, 40f));
            clip.SetCurve("child", typeof(GameObject), "m_IsActive", AnimationCurve.Constant(0f, 1f, 0f));
            // This path matches no object and the next curve names an unknown property; neither
            // may throw or stop the other curves from being applied.
            clip.SetCurve("nobody", typeof(Transform), "localPosition.x", AnimationCurve.Constant(0f, 1f, 3f));
            clip.SetCurve("child", typeof(Transform), "noSuchProperty", AnimationCurve.Constant(0f, 1f, 3f));
            clip.SampleAnimation(root, 0.5f);

            Assert.Equal(new Vector3(5f, 5f, 7f), child.transform.localPosition);
            var rt = (RectTransform)leaf.transform;
            Assert.Equal(50f, rt.anchoredPosition.x, 4);
            Assert.Equal(40f, rt.sizeDelta.y);
            Assert.False(child.activeSelf);
        }

        [Fact]
        public void ModulePropertiesRegisteredInAStaticConstructorAreFound()
        {
            var root = new GameObject("root");
            FaderForTests f = root.AddComponent<FaderForTests>();
            var clip = new AnimationClip();
            clip.SetCurve("", typeof(FaderForTests), "m_Alpha", AnimationCurve.Linear(0f, 1f, 1f, 0f));
            // Drives one channel of a registered colour: green becomes 0.25 while the other three
            // keep the 1 of the white default.
            clip.SetCurve("", typeof(FaderForTests), "color.g", AnimationCurve.Constant(0f, 1f, 0.25f));
            // Bound to the base class, yet it must reach the FaderForTests instance; the curve
            // value 0 is written as false.
            clip.SetCurve("", typeof(MonoBehaviour), "enabled", AnimationCurve.Constant(0f, 1f, 0f));
            clip.SampleAnimation(root, 0.25f);
            Assert.Equal(0.75f, f.alpha, 4);
            Assert.Equal(new Color(1f, 0.25f, 1f, 1f), f.color);
            Assert.False(f.enabled);
        }

        [Fact]
        public void UiGraphicsAndGroupsAnimateThroughTheirBaseType()
        {
            var root = new GameObject("dialog", true);
            global::Engine.UI.CanvasGroup group = root.AddComponent<global::Engine.UI.CanvasGroup>();
            var icon = new GameObject("icon", true);
            icon.transform.SetParent(root.transform);
            global::Engine.UI.Image image = icon.AddComponent<global::Engine.UI.Image>();
            image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
            var clip = new AnimationClip();
            clip.SetCurve("", typeof(global::Engine.UI.CanvasGroup), "alpha", AnimationCurve.Linear(0f, 0f, 1f, 1f));
            // The curve names Graphic while the object holds an Image, so the lookup must accept a
            // derived component. Alpha falls from 1 to 0.75 at time 0.25.
            clip.SetCurve("icon", typeof(global::Engine.UI.Graphic), "m_Color.a", AnimationCurve.Linear(0f, 1f, 1f, 0f));
            clip.SampleAnimation(root, 0.25f);
            Assert.Equal(0.25f, group.alpha, 4);
            Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.75f), image.color);
        }

        [Fact]
        public void EulerAnglesAnimatedOnAllAxesAreWrittenTogether()
        {
            var go = new GameObject("r");
            var clip = new AnimationClip();
            // An x of 120 can also be read back from the rotation as the equal triple (60, 210,
            // 190), so writing one axis at a time through read-back angles could mix the two
            // forms. The "Raw" spelling on z must join the same write.
            clip.SetCurve("", typeof(Transform), "localEulerAngles.x", AnimationCurve.Constant(0f, 1f, 120f));
            clip.SetCurve("", typeof(Transform), "localEulerAngles.y", AnimationCurve.Constant(0f, 1f, 30f));
            clip.SetCurve("", typeof(Transform), "localEulerAnglesRaw.z", AnimationCurve.Constant(0f, 1f, 10f));
            clip.SampleAnimation(go, 0f);
            Quaternion expected = Quaternion.Euler(120f, 30f, 10f);
            // Compares by angle because a quaternion and its negation are the same rotation.
            Assert.True(Quaternion.Angle(expected, go.transform.localRotation) < 0.01f);
        }
    }
}
