/*
 * Ties a pooled object's lifetime to its trails. Each activation restarts a polling routine, which
 * calls PoolManaged.Despawn when every remaining trail is empty. It needs no spawn hook, as
 * enabling the object is enough to start it.
 */
using System.Collections;
using Engine;

namespace Framework.Pooling
{
    /// <summary>Returns its pooled object to the pool once none of its trails has a point left (checked every 0.5 s).</summary>
    public class AutoDespawnTrailRenderer : MonoBehaviour
    {
        public TrailRenderer[] trailRenderers = System.Array.Empty<TrailRenderer>();

        private PoolManaged? poolManaged;

        protected override void Awake()
        {
            trailRenderers = GetComponentsInChildren<TrailRenderer>(true);
            poolManaged = GetComponentInParent<PoolManaged>();
        }

        protected override void OnEnable()
        {
            StopAllRoutines();
            StartRoutine(CheckTrails());
        }

        private IEnumerator CheckTrails()
        {
            var wait = new WaitForSeconds(0.5f);
            while (true)
            {
                // The wait comes first because a trail may have no points yet just after
                // activation. An object that stays still for this long without gaining a point is
                // returned too.
                yield return wait;
                int withPoints = 0;
                for (int i = 0; i < trailRenderers.Length; i++)
                {
                    if (trailRenderers[i] != null && trailRenderers[i].positionCount > 0) withPoints++;
                }
                if (withPoints == 0)
                {
                    if (poolManaged != null) poolManaged.Despawn();
                    yield break;
                }
            }
        }
    }
}
