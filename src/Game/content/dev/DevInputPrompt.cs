/*
 * Fills the number box's prompt with a line about the item currently chosen in Globe, each time
 * the object is enabled.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Economy;

namespace SpiralDrop.Content
{
    /// <summary>Says what number the developer panel's chosen item asks for, whenever the input shows.</summary>
    public class DevInputPrompt : MonoBehaviour
    {
        public Text? prompt;

        protected override void OnEnable()
        {
            // The text is read only at this moment, so the chosen item must be set before the
            // input is activated; a later change shows at the next enabling.
            if (prompt != null) prompt.text = Ask(Globe.GetInstance()._buttonEnum);
        }

        /// <summary>
        /// Items without a line of their own, such as UnLockLevel, fall through to their plain
        /// GM.Name.
        /// </summary>
        public static string Ask(ButtonEnum item) => item switch
        {
            ButtonEnum.Coin => "Coin: the profile's gold",
            ButtonEnum.Boom => "Boom: the profile's bombs",
            ButtonEnum.Pass => "Pass: the profile's passes",
            ButtonEnum.Progress => "Progress: category.level.topics (e.g. 2.3.10)",
            ButtonEnum.ScratchCardCount => "ScratchCardCount: sets nothing",
            ButtonEnum.WheelCount => "WheelCount: free wheel spins today",
            ButtonEnum.Cash => "Cash: hundredths, below 1000",
            ButtonEnum.AFOrganic => "AFOrganic: OK makes the install organic",
            ButtonEnum.AFNonOrganic => "AFNonOrganic: OK makes it non-organic",
            ButtonEnum.SpendOneDay => "SpendOneDay: OK runs the daily reset",
            _ => GM.Name(item),
        };
    }
}
