namespace Rotorstorm.Content.Art;

/// <summary>The kind of landscape a world's theme is painted as: which shapes its painters draw.</summary>
internal enum WorldStyle { Jungle, Desert, Swamp, Snow, City, Volcano }
