/// <summary>A cell of the menu's grid that sizes its own text to the width it is given (canvas units; <c>scale</c> pixels per unit).</summary>
public interface IMenuCell
{
    /// <summary>The height the cell's text needs at <paramref name="width"/>; null when a word would not fit even at the smallest readable size.</summary>
    float? HeightAt(float width, float scale);

    /// <summary>Sets the text sizes and the labels' rectangles for <paramref name="width"/>.</summary>
    void Arrange(float width, float scale);
}
