namespace Framework.Tweening
{
    /// <summary>The easing of a tween; indexes <see cref="TweenUtils.animationCurves"/>.</summary>
    public enum ETweenType
    {
        NoEase = 0,
        EaseOut = 1,
        EaseIn = 2,
        EaseInOut = 3,
        BounceOut = 4,
    }
}
