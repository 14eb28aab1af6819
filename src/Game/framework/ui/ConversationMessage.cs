namespace Framework.UI
{
    /// <summary>A call a conversation line makes: the method <see cref="message"/> on the scene object named <see cref="objectName"/>.</summary>
    public class ConversationMessage
    {
        public string objectName = "";
        public string message = "";

        public ConversationMessage()
        {
        }

        public ConversationMessage(string objectName, string message)
        {
            this.objectName = objectName;
            this.message = message;
        }
    }
}
