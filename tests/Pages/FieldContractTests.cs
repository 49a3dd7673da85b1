/*
 * Uses reflection to hold the page controllers to the field lists in PageTemplates. The templates
 * bind each page's child objects to controller fields by name, so a renamed, missing or retyped
 * field is caught here by page number. The theory runs once for each page number from 1 to
 * PageCount.
 */
using System.Reflection;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;
using Mirthen.Reader.Pages;

namespace Mirthen.Tests.Pages;

public class FieldContractTests
{
    public static TheoryData<int> AllPages() => new(Enumerable.Range(1, PageTemplates.PageCount));

    [Theory, MemberData(nameof(AllPages))]
    public void EachControllerDeclaresItsFieldsInOrderAndLetsTheContentSetOnlyPanelsAndSpecialFields(int page)
    {
        var type = typeof(PageController).Assembly.GetType($"Mirthen.Reader.Pages.Page{page}Script")!;
        Assert.True(type.IsSealed && type.BaseType == typeof(PageController));
        var expected = PageTemplates.DeclaredFields(page);
        // Declared names outside the expected list are dropped, so a controller may hold further
        // fields of its own; a missing or reordered one still fails.
        var declared = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Select(f => f.Name).Where(expected.Contains);
        Assert.Equal(expected, declared);

        foreach (var name in PageTemplates.ContentFields(page))
        {
            var field = type.GetField(name, BindingFlags.Instance | BindingFlags.Public)!;
            var want = name is "blinkingEffect" or "laterText" ? typeof(SceneObject) : typeof(UiImage);
            Assert.Equal(want, field.FieldType);
        }
        // With these flags GetField returns null for a non-public field as well as an absent one,
        // so pages without episodeMusicSource pass too.
        foreach (var name in new[] { "gameScript", "episodeAudioSource", "episodeMusicSource" })
            Assert.Null(type.GetField(name, BindingFlags.Instance | BindingFlags.Public));
    }
}
