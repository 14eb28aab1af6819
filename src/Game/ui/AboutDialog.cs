using Engine.UI;
using SpiralDrop.Host;

namespace SpiralDrop.UI
{
    /// <summary>The about screen: the version, the store rating, the social page and the two documents.</summary>
    public class AboutDialog : Dialog
    {
        public Text? version;

        protected override void Start()
        {
            if (version != null) version.text = CUtils.Version;
        }

        public void OnQuitClick() => Close();

        public void OnGoogleClick() => CUtils.RateGame();

        public void OnFacebookClick() => CUtils.LikeFacebookPage(string.Empty);

        public void OnPrivacyPolicyClick() => CUtils.LinkPrivacyPolicy();

        public void OnTermsOfServiceClick() => CUtils.LinkTermsOfService();
    }
}
