namespace Floeram.Engine.Ui;

public enum UiDrawKind
{
    /// <summary>A sprite (or a plain rectangle when <see cref="UiDrawCommand.sprite"/> is null).</summary>
    Sprite,
    Text,
    /// <summary>Clip what follows to <see cref="UiDrawCommand.clip"/>, or stop clipping when <see cref="UiDrawCommand.hasClip"/> is false.</summary>
    Scissor,
}
