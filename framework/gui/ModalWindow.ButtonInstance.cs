using Engine.Canvas;
using Engine.Core;

namespace Korvane.Common.GUI;

public partial class ModalWindow
{
    /// <summary>One button object of the dialog window and the parts the window sets up.</summary>
    public struct ButtonInstance
    {
        /// <summary>The button.</summary>
        public Button button;

        /// <summary>Its back-key behaviour; null when it has none.</summary>
        public HardwareButton? backButton;

        /// <summary>The button's object.</summary>
        public SceneObject gameObject;

        /// <summary>The image of its child named "Image"; null when it has none.</summary>
        public Image? image;

        /// <summary>The first text among its children; null when it has none.</summary>
        public Text? text;
    }
}
