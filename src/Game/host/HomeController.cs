/*
 * Adds no members of its own; all behaviour comes from BaseController.
 */
namespace SpiralDrop.Host
{
    public class HomeController : BaseController
    {
    }
}
