using Ludo.Platform;

namespace Ludo.Content;

/// <summary>The parts of the set-up pop-up that the options screen's content words or binds after building it.</summary>
public sealed record SetUpPopUp(GameObject Root, Text Title, Text ColourCaption, Button PlayButton);
