/*
 * Smooths x, y and z separately with the angular step, so each axis takes its own shorter way,
 * such as 350 to 10 through 360. The inherited Value getter calls Step on each read and passes in
 * the stored velocity.
 */
using Engine;

namespace Framework.Utils
{
    /// <summary>Three angles in degrees, each chasing its target the short way round.</summary>
    public class EulerAnglesSDInterpolator : SDInterpolator<Vector3>
    {
        public EulerAnglesSDInterpolator(float smoothTime) : base(smoothTime)
        {
        }

        protected override Vector3 Step(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float time, float deltaTime)
        {
            float vx = currentVelocity.x, vy = currentVelocity.y, vz = currentVelocity.z;
            var result = new Vector3(
                Mathf.SmoothDampAngle(current.x, target.x, ref vx, time, Mathf.Infinity, deltaTime),
                Mathf.SmoothDampAngle(current.y, target.y, ref vy, time, Mathf.Infinity, deltaTime),
                Mathf.SmoothDampAngle(current.z, target.z, ref vz, time, Mathf.Infinity, deltaTime));
            // Writes the three updated speeds back; without this the next step would reuse the old
            // velocity.
            currentVelocity = new Vector3(vx, vy, vz);
            return result;
        }
    }
}
