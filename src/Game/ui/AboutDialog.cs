using Engine.UI;

namespace SpiralDrop.UI
{
    /// <summary>The about screen: the version, the store rating, the social page and the two documents.</summary>
    public class AboutDialog : Dialog
    {
        public Text? version;

        protected override void Start()
        {
            if (version != null) version.text = HostServices.Version;
        }

        public void OnQuitClick() => Close();

        public void OnGoogleClick() => HostServices.RateGame();

        public void OnFacebookClick() => HostServices.LikeFacebookPage();

        public void OnPrivacyPolicyClick() => HostServices.LinkPrivacyPolicy();

        public void OnTermsOfServiceClick() => HostServices.LinkTermsOfService();
    }
}
