using Quillmark.Engine.Audio;
using Quillmark.Engine.UI;
using QuillmarkGame.UISystem;

namespace Quillmark.Content.Kit;

/// <summary>The pieces of a card button its owner wires: the push button, the template parser, the coloured background and icon, the tap sound's source.</summary>
public sealed record CardButtonParts(Button Button, ButtonParser Parser, Image Background, Image Icon, AudioSource Audio, RectTransform Card);
