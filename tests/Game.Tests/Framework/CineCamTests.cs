/*
 * Drives the orbiting camera through single targets, groups, named shots and snapshots on a
 * headless runtime. A move or shot only sets a goal: the camera reaches it over the following
 * frames, so tests run frames before they read the position. A smoothing of zero makes the change
 * a jump, and a delay postpones a shot together with its targets. The last test covers reading a
 * render texture back into a texture.
 */
using Engine;
using Framework.Gameplay;
using Framework.Utils;

namespace SpiralDrop.Tests.Game.Framework
{
    public sealed class CineCamTests : FrameworkFixture
    {
        /// <summary>
        /// The object is inactive while it is set up, so the component first runs with its targets
        /// and field of view already assigned. Called without arguments it gives a camera with an
        /// empty target array.
        /// </summary>
        private static CineCam MakeCamera(params GameObject[] targets)
        {
            var go = new GameObject("Cine");
            go.SetActive(false);
            Camera camera = go.AddComponent<Camera>();
            camera.fieldOfView = 60f;
            CineCam cine = go.AddComponent<CineCam>();
            cine.targets = targets;
            cine.fieldOfView = 60f;
            go.SetActive(true);
            return cine;
        }

        private static GameObject At(string name, Vector3 p)
        {
            var go = new GameObject(name);
            go.transform.position = p;
            return go;
        }

        [Fact]
        public void OneTargetOrbitsAtTheSmoothedRadiusAndAGroupFitsTheView()
        {
            CineCam single = MakeCamera(At("A", Vector3.zero));
            single.MoveTo(new PolarCoords(7f, 0f, 0f), 0f);
            Runtime.RunFrames(3);
            Assert.Equal(7f, single.position.radius, 3);
            Assert.Equal(7f, Vector3.Distance(single.transform.position, Vector3.zero), 2);

            CineCam group = MakeCamera(At("B", new Vector3(-2f, 0f, 0f)), At("C", new Vector3(2f, 0f, 0f)));
            // Both the radius of 20 and the smoothing are overruled for a group: three frames
            // later the radius is the fitted one.
            group.MoveTo(new PolarCoords(20f, 0f, 0f), 0.5f);
            Runtime.RunFrames(3);
            // The targets are 4 apart and half the field of view is 30°: 2 + 4 / (2 × tan 30°) = 2
            // + 3.46 = 5.46.
            Assert.Equal(2f + 4f / (2f * MathF.Tan(30f * MathF.PI / 180f)), group.position.radius, 3);
            Assert.Equal(5.46f, group.position.radius, 2);
            // A group is followed through one target object, placed at the centre of the targets'
            // bounds.
            Assert.Equal(Vector3.zero, group.Target!.transform.position);
            Assert.Equal(new Bounds(Vector3.zero, new Vector3(4f, 0f, 0f)), CineCam.GetBounds(group.targets));
            // A null array is accepted and gives empty bounds at the origin.
            Assert.Equal(new Bounds(Vector3.zero, Vector3.zero), CineCam.GetBounds(null));
        }

        [Fact]
        public void AShotJumpsWithoutSmoothingGlidesWithItAndAnUnknownOneOnlyWarns()
        {
            CineCam cine = MakeCamera(At("A", Vector3.zero));
            cine.AddShot("close", new Vector3(0f, 1f, 0f), new PolarCoords(3f, 90f, 10f), 40f);
            cine.AddShot("wide", new Vector3(0f, 2f, 0f), new PolarCoords(12f, 0f, 30f), 70f);
            Assert.True(cine.ContainsShot("close"));
            Assert.Equal(40f, cine["close"].fieldOfView);

            // The arguments after the name are smoothing and delay. With both at zero, two frames
            // are enough to arrive.
            cine.SetShot("close", 0f, 0f);
            Runtime.RunFrames(2);
            Assert.Equal(3f, cine.position.radius, 3);
            Assert.Equal(40f, cine.GetComponent<Camera>()!.fieldOfView, 3);

            cine.SetShot("wide", 1f, 0f);
            Runtime.RunFrames(6);
            // Six frames into the glide the radius must have left 3 without reaching 12. The 600
            // frames after it are ten seconds, enough to settle within the tolerance.
            Assert.InRange(cine.position.radius, 3.05f, 11.9f);
            Runtime.RunFrames(600);
            Assert.Equal(12f, cine.position.radius, 1);
            Assert.Equal(70f, cine.fieldOfView, 1);

            cine.SetShot("missing", 0f, 0f);
            Assert.Equal(1, CountLog(LogType.Warning, "missing: No such camera shot exists."));
            cine.ClearShots();
            Assert.False(cine.ContainsShot("close"));
        }

        [Fact]
        public void ADelayedShotWaitsAndItsNewTargetsReplaceTheCameras()
        {
            GameObject a = At("A", Vector3.zero), b = At("B", new Vector3(5f, 0f, 0f));
            CineCam cine = MakeCamera(a);
            cine.AddShot("other", a, Vector3.zero, new PolarCoords(4f, 0f, 0f), 50f);
            // The delay of 0.5 s is 30 frames. After 10 the old target must still be there, and
            // after 40 the one passed here has replaced it, although the shot was stored with the
            // other.
            cine.SetShot("other", b, 0f, 0.5f);
            Runtime.RunFrames(10);
            Assert.Same(a, cine.targets[0]);
            Runtime.RunFrames(30);
            Assert.Same(b, cine.targets[0]);
        }

        [Fact]
        public void ASnapshotRendersTheObjectAloneAndPutsItBack()
        {
            // The snapshot is given its layer by name, so the name has to be defined first.
            LayerMask.Define(9, "Snap");
            // This camera exists before the snapshot so that the test can show the temporary one
            // doesn't take over as CineCam.Instance.
            CineCam scene = MakeCamera();
            var parent = At("Parent", new Vector3(3f, 1f, 2f));
            var target = At("Target", new Vector3(4f, 1f, 2f));
            target.transform.SetParent(parent.transform, true);
            target.transform.localScale = new Vector3(2f, 2f, 2f);
            var child = new GameObject("Child");
            child.transform.SetParent(target.transform, false);

            Texture2D shot = CineCam.TakeSnapshot(target, new PolarCoords(3f, 180f, 10f), Vector3.zero, 40f, 64, 32, "Snap");
            Runtime.RunFrames(1);
            Assert.Equal(64, shot.width);
            Assert.Equal(32, shot.height);
            // Without an off-screen renderer the picture is the transparent clear.
            Assert.Equal(0f, shot.GetPixel(10, 10).a);
            // Parent, world position, scale and the layers of the object and its child must all be
            // as before, because the target is a live scene object.
            Assert.Same(parent.transform, target.transform.parent);
            Assert.Equal(new Vector3(4f, 1f, 2f), target.transform.position);
            Assert.Equal(new Vector3(2f, 2f, 2f), target.transform.localScale);
            Assert.Equal(0, target.layer);
            Assert.Equal(0, child.layer);
            Assert.Null(GameObject.Find(CineCam.SnapshotCameraName));
            Assert.Same(scene, CineCam.Instance);
            Assert.Equal(1, CountLog(LogType.Log, "Taking snapshot"));
            Assert.Null(RenderTexture.active);
        }

        [Fact]
        public void ARenderTextureIsReadBackIntoATexture()
        {
            var rt = new RenderTexture(4, 4, 24);
            rt.Clear(Color.red);
            RenderTexture.active = rt;
            var texture = new Texture2D(6, 6);
            // The source rectangle starts at (2, 2) of a 4 × 4 image, so only 2 × 2 pixels exist
            // to copy. They land on (0, 0) to (1, 1), and (2, 2) stays transparent.
            texture.ReadPixels(new Rect(2f, 2f, 4f, 4f), 0, 0);
            Assert.Equal(Color.red, texture.GetPixel(1, 1));
            Assert.Equal(new Color(0f, 0f, 0f, 0f), texture.GetPixel(2, 2));
            RenderTexture.active = null;
            // With no active render texture there is no source: the call warns and doesn't throw.
            texture.ReadPixels(new Rect(0f, 0f, 4f, 4f), 0, 0);
            Assert.Equal(1, CountLog(LogType.Warning, "no active render texture"));
        }
    }
}
