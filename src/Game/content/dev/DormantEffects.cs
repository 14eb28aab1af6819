using Engine;
using Engine.UI;
using SpiralDrop.Rewards;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The reward effects no screen plays, staged by the developer gallery: sparks pulled to a point
    /// (<see cref="ParticalMovement"/>), a banknote's flight (<see cref="CashAnima"/>) and a pile of
    /// cash collected (<see cref="CashCollectAnim"/>); each animation calls its steps by name at its clip's times.
    /// </summary>
    public static class DormantEffects
    {
        public const float FlightSeconds = 1.2f;

        /// <summary>A burst of sparks in front of the main camera, drawn in to a point above and to the right of it.</summary>
        public static ParticalMovement Sparks()
        {
            Camera? camera = Camera.main;
            Vector3 at = camera != null ? camera.transform.position + camera.transform.forward * 9f : Vector3.zero;
            Vector3 up = camera != null ? camera.transform.up : Vector3.up;
            Vector3 right = camera != null ? camera.transform.right : Vector3.right;
            var go = new GameObject("ParticalMovementDemo");
            go.SetActive(false);
            go.transform.position = at - up * 1.5f;
            var target = new GameObject("SparksTarget");
            target.transform.position = at + up * 2.5f + right * 1.5f;
            var material = new Material("Demo sparks") { blendMode = MaterialBlendMode.Additive, unlit = true };
            Parts.Burst(go, 60, 2.5f, 3f, 3f, 6f, 0.12f, 0.25f, new Color(1f, 0.85f, 0.3f, 1f), material, 0f, ParticleSystemShapeType.Sphere, 0.5f);
            ParticalMovement pull = go.AddComponent<ParticalMovement>();
            pull.target = target.transform;
            pull.speed = 0.04f;
            go.SetActive(true);
            Object.Destroy(go, 3.5f);
            Object.Destroy(target, 3.5f);
            return pull;
        }

        /// <summary>A banknote flying across <paramref name="stage"/>; its clip starts it and removes it on arrival.</summary>
        public static CashAnima Note(RectTransform stage)
        {
            RectTransform note = UiKit.Rect(stage, "CashNote", new Vector2(-300f, -120f), new Vector2(180f, 180f));
            note.gameObject.SetActive(false);
            UiKit.Icon(note, IconKind.Cash, Vector2.zero, 180f);
            CashAnima anima = note.gameObject.AddComponent<CashAnima>();
            anima.setPos(new Vector3(-300f, -120f, 0f), new Vector3(300f, 160f, 0f));
            var clip = new AnimationClip("fly");
            clip.SetCurve("", typeof(RectTransform), "anchoredPosition.x", AnimationCurve.EaseInOut(0f, anima.startPos.x, FlightSeconds, anima.endPos.x));
            clip.SetCurve("", typeof(RectTransform), "anchoredPosition.y", new AnimationCurve(
                new Keyframe(0f, anima.startPos.y), new Keyframe(FlightSeconds * 0.5f, anima.endPos.y + 160f), new Keyframe(FlightSeconds, anima.endPos.y)));
            clip.AddEvent(new AnimationEvent(0f, nameof(CashAnima.startAnimate)));
            clip.AddEvent(new AnimationEvent(FlightSeconds, nameof(CashAnima.OnMoveToComplete)));
            PlayLoopMotion.PlayOnEnable(note.gameObject, clip);
            note.gameObject.SetActive(true);
            return anima;
        }

        /// <summary>A pile of cash that swells, lights its trail when collected, then flies up and away.</summary>
        public static CashCollectAnim Collect(RectTransform stage)
        {
            RectTransform pile = UiKit.Rect(stage, "CashCollect", Vector2.zero, new Vector2(200f, 200f));
            pile.gameObject.SetActive(false);
            RectTransform glow = UiKit.Rect(pile, "Trail", Vector2.zero, new Vector2(320f, 320f));
            UiKit.Image(glow, "Images/ui_circle", new Color(0.45f, 1f, 0.55f, 0.5f));
            glow.gameObject.SetActive(false);
            UiKit.Icon(pile, IconKind.CoinPile, Vector2.zero, 200f);
            CashCollectAnim collect = pile.gameObject.AddComponent<CashCollectAnim>();
            collect.trialPs = glow.gameObject;
            var clip = new AnimationClip("collect");
            var swell = new AnimationCurve(new Keyframe(0f, 0.4f), new Keyframe(0.35f, 1.2f), new Keyframe(0.5f, 1f), new Keyframe(FlightSeconds + 0.5f, 0.6f));
            clip.SetCurve("", typeof(RectTransform), "localScale.x", swell);
            clip.SetCurve("", typeof(RectTransform), "localScale.y", swell);
            clip.SetCurve("", typeof(RectTransform), "anchoredPosition.y", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.6f, 0f), new Keyframe(FlightSeconds + 0.5f, 420f)));
            clip.AddEvent(new AnimationEvent(0.4f, nameof(CashCollectAnim.collectCash)));
            clip.AddEvent(new AnimationEvent(0.6f, nameof(CashCollectAnim.startFly)));
            clip.AddEvent(new AnimationEvent(FlightSeconds + 0.5f, nameof(CashCollectAnim.OnMoveToComplete)));
            PlayLoopMotion.PlayOnEnable(pile.gameObject, clip);
            pile.gameObject.SetActive(true);
            collect.showMsg("cash collected", 1);
            return collect;
        }
    }
}
