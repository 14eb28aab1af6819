using Engine;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Developer aid (with --dev, key P toggles): turns the tower so the middle of the armed ring's gate
    /// run, or its switch while the gates are locked, comes under the ball. It writes the tower's target
    /// angle directly; it is a viewing aid for judging the look, not a player.
    /// </summary>
    public class DevAutopilot : MonoBehaviour
    {
        public bool steering;

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.P)) steering = !steering;
            if (!steering) return;
            GameManager? manager = GameManager.Instance;
            PlayerInput? input = PlayerInput.Instance;
            Level? level = manager != null ? manager.currentLevel : null;
            if (level == null || input == null) return;
            int armed = level.currentRingIndex - 1;
            if (armed < 0 || armed >= level.spawnedRigns.Count) return;
            if (level.spawnedRigns[armed] is not Ring ring || ring.touched) return;

            Transform? aim = null;
            if (ring.isHaveSwitch())
            {
                for (int i = 0; i < ring.parts.Count && aim == null; i++)
                    if (ring.parts[i].PartID == 301) aim = ring.parts[i].transform.Find("Trail");
            }
            else if (ring.ballSingInstance != null)
            {
                // The best-way plate, over the middle of the first gate run (the marker's origin sits at the rim).
                aim = ring.ballSingInstance.transform.Find("Frame/BestWay") ?? ring.ballSingInstance.transform;
            }
            if (aim == null) return;
            Vector3 p = aim.position;
            // Slot angles grow clockwise seen from above, from −Z (in front of the axis, under the ball).
            float angle = Mathf.Atan2(-p.x, -p.z) * Mathf.Rad2Deg;
            input.angle.targetValue -= Mathf.DeltaAngle(0f, angle) * Mathf.Min(1f, Time.deltaTime * 6f);
        }
    }
}
