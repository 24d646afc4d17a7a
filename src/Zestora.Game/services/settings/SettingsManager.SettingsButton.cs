using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Services;

public sealed partial class SettingsManager
{
    /// <summary>How one switch shows its state: an image with an on and an off picture, and optionally a
    /// label with the localised "on" or "off".</summary>
    [Serializable]
    public sealed class SettingsButton
    {
        public Image? image;
        public Sprite? spriteOff, spriteOn;
        public Text? label;
        public string labelOnKey = "on", labelOffKey = "off";

        bool? status;

        /// <summary>The state shown; setting true or false shows the matching picture and label, null shows nothing new.</summary>
        public bool? Status
        {
            get => status;
            set
            {
                status = value;
                if (value is not bool on) return;
                if (image != null) image.sprite = on ? spriteOn : spriteOff;
                if (label != null) label.text = PopupTexts.Get(null, on ? labelOnKey : labelOffKey);
            }
        }
    }
}
