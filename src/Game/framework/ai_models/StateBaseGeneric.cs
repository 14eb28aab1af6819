namespace Framework.AIModels
{
    /// <summary>A state with a typed reference to the component that owns it.</summary>
    public class StateBaseGeneric<T> : StateBase
    {
        public T owner;

        public StateBaseGeneric(T inOwner)
        {
            owner = inOwner;
        }
    }
}
