using Engine;

namespace Framework.Pooling
{
    /// <summary>Sends a named message to a target object each time its pooled object is spawned.</summary>
    public class SendMessageOnSpawn : MonoBehaviour
    {
        /// <summary>Receiver of the message; its own object when left empty.</summary>
        public GameObject? target;

        public string message = "";

        protected override void Awake()
        {
            PoolManaged? managed = GetComponent<PoolManaged>();
            if (managed != null) managed.onSpawn += OnSpawn;
            else Debug.LogWarning(name + ": SendMessageOnSpawn needs a PoolManaged on its object.");
            if (target == null) target = gameObject;
        }

        private void OnSpawn()
        {
            if (target != null && !string.IsNullOrEmpty(message)) target.SendMessage(message);
        }
    }
}
