/// <summary>A placeholder tween with no behaviour.</summary>
public class Tween
{
    public virtual void UpdateTween(float time)
    {
    }
}
