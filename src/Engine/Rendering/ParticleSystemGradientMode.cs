/*
 * Four numbered choices: a colour or a gradient, single or paired.
 */
namespace Engine
{
    public enum ParticleSystemGradientMode
    {
        Color = 0,
        Gradient = 1,
        TwoColors = 2,
        TwoGradients = 3,
    }
}
