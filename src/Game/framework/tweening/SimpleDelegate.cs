namespace Framework.Delegates
{
    /// <summary>A callback that takes nothing and returns nothing.</summary>
    public delegate void SimpleDelegate();
}
