using Engine;
using Framework.Pooling;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The ordinary ring ("Ring"): thirty slot pivots (the segments are spawned onto them), the shatter
    /// animation, the holder of the theme's explosion, and the gate marker template with its narrow
    /// "BestWay" collider.
    /// </summary>
    public static class RingTemplate
    {
        public const string Name = "Ring";
        public const string MarkerName = "BallDownSign";
        public const int ShardCount = 30;

        /// <summary>Half the tangential width of the best-way plate, world units: only a centred drop reaches it.</summary>
        public const float BestWayHalfWidth = 0.03f;
        /// <summary>How far the best-way plate stands above the gate's top face, world units.</summary>
        public const float BestWayRise = 0.03f;
        /// <summary>World size and height above the ring of the armed ring's "drop here" arrow.</summary>
        public const float ArrowSize = 0.75f;
        public const float ArrowHeight = 0.5f;
        /// <summary>The chevron sprite's size in its own units (64 texels at 100 per unit).</summary>
        private const float ArrowSpriteUnits = 0.64f;

        public static Prefab Create(TowerKit kit, Prefab marker, int instanceCount)
        {
            return new Prefab(Name, () =>
            {
                var root = new GameObject(Name);
                root.AddComponent<PoolManaged>().instanceCount = instanceCount;
                // The ring's own collider (the one the ring switches on): a small trigger on the axis, never in the ball's path.
                SphereCollider axis = root.AddComponent<SphereCollider>();
                axis.radius = TowerKit.Ri * 0.4f;
                axis.isTrigger = true;
                Ring ring = root.AddComponent<Ring>();
                ring.ballDownSing = marker;

                var pivots = new Transform[TowerMetrics.Slots];
                for (int i = 0; i < pivots.Length; i++) pivots[i] = Parts.Child(root, "Pivot" + i, Vector3.zero).transform;
                ring.pivots = pivots;

                GameObject anim = Parts.Child(root, "Anim", Vector3.zero);
                RingShatter shatter = anim.AddComponent<RingShatter>();
                shatter.startRadius = TowerKit.PathRadius;
                shatter.startHeight = 0f;
                shatter.shards = new Transform[ShardCount];
                shatter.renderers = new MeshRenderer[ShardCount];
                for (int i = 0; i < ShardCount; i++)
                {
                    GameObject shard = Parts.Child(anim, "Shard" + i, Vector3.zero);
                    // With its one material slot from the start, the first break only swaps the material in.
                    shatter.renderers[i] = Parts.Show(shard, kit.Shards[i % kit.Shards.Length], kit.SlabMaterial);
                    shatter.shards[i] = shard.transform;
                    shard.SetActive(false);
                }
                shatter.PrepareBuffers();
                anim.SetActive(false);
                ring.anim = anim;

                GameObject explosion = Parts.Child(root, "ExploreAnima", Vector3.zero);
                explosion.SetActive(false);
                ring.exploreAnima = explosion;
                return root;
            });
        }

        /// <summary>
        /// The gate marker. The ring places it at local (0, 0.07, −32.46), turned (90, 0, 0) and scaled
        /// 8.4, then swings it about the axis; its "Frame" child undoes that placement so the glow and the
        /// best-way plate are authored in ring units over the ball's path.
        /// </summary>
        public static Prefab CreateMarker(TowerKit kit, float cameraPitch)
        {
            return new Prefab(MarkerName, () =>
            {
                var root = new GameObject(MarkerName);
                Quaternion undo = Quaternion.Inverse(Quaternion.Euler(90f, 0f, 0f));
                var markerAt = new Vector3(0f, TowerMetrics.MarkerLocalY, -TowerMetrics.MarkerLocalRadius);
                GameObject frame = Parts.Child(root, "Frame", undo * (-markerAt) / TowerMetrics.MarkerLocalScale, undo);
                float s = 1f / TowerMetrics.MarkerLocalScale;
                frame.transform.localScale = new Vector3(s, s, s);

                float r = TowerKit.PathRadius, top = TowerKit.Top;
                GameObject glow = Parts.MeshChild(frame, "Glow", kit.MarkerDecal, kit.MarkerMaterial, new Vector3(0f, top + 0.15f, -r), Quaternion.identity);
                glow.transform.localScale = new Vector3(3.1f, 1f, 3.1f);
                glow.AddComponent<Pulse>().amount = 0.14f;

                // The armed ring's "drop here" arrow, upright over the gate run.
                GameObject anchor = Parts.Child(frame, "ArrowAnchor", new Vector3(0f, top + TowerMetrics.Local(ArrowHeight), -r));
                GameObject arrowObject = Parts.Child(anchor, "Arrow", Vector3.zero);
                float arrowScale = TowerMetrics.Local(ArrowSize) / ArrowSpriteUnits;
                arrowObject.transform.localScale = new Vector3(arrowScale, arrowScale, 1f);
                SpriteRenderer arrow = arrowObject.AddComponent<SpriteRenderer>();
                arrow.sprite = ArtLibrary.Get(ArtPaths.Chevron);
                arrow.sharedMaterial = kit.ArrowMaterial;
                arrow.sortingOrder = 5;
                // The chevrons are painted pointing up the texture.
                arrow.flipY = true;
                GateArrow beat = root.AddComponent<GateArrow>();
                beat.arrow = arrow;
                beat.anchor = anchor.transform;
                beat.facingPitch = cameraPitch;

                float rise = TowerMetrics.Local(BestWayRise);
                float depth = TowerMetrics.Local(0.22f);
                GameObject plate = Parts.Child(frame, "BestWay", new Vector3(0f, top + rise - depth * 0.5f, -r), Quaternion.identity, "BestWay");
                Parts.Box(plate, Vector3.zero, new Vector3(TowerMetrics.Local(BestWayHalfWidth * 2f), depth, 8f));
                return root;
            });
        }
    }
}
