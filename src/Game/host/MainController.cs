/*
 * A distinct type over BaseController, whose behaviour it inherits unchanged.
 */
namespace SpiralDrop.Host
{
    public class MainController : BaseController
    {
    }
}
