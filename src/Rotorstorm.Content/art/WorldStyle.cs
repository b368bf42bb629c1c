using Rotorstorm.Content;
using Rotorstorm.Content.Audio;
using Rotorstorm.Content.Baking;
using Rotorstorm.Content.Fonts;
using Rotorstorm.Content.Packaging;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Content.Art;
using Rotorstorm.Game.Content.Audio;
using Rotorstorm.Game.Content.Baked;

namespace Rotorstorm.Content.Art;

/// <summary>The kind of landscape a world's theme is painted as: which shapes its painters draw.</summary>
internal enum WorldStyle { Jungle, Desert, Swamp, Snow, City, Volcano }
