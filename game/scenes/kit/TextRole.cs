namespace Kelvane;

/// <summary>What a text is for, which sets its size and colour in the style.</summary>
internal enum TextRole { Title, Heading, Body, Caption }
