using System.Collections;
using Engine.Audio;
using Engine.Content;
using Storyhouses;

namespace Orvan.AssetBundles;

public sealed partial class LocalizationBundles
{
    /// <summary>Reads every clip of a sound bundle in the background, completed by the next transition.</summary>
    public sealed class LoadAudioAsync : LoadableObject
    {
        private ContentBundle? bundle;
        private AssetLoadOperation<AudioClip>? operation;

        public LoadAudioAsync(LocalizationBundles handler, bool localized)
            : base(localized ? "Localized clips" : "Non-Localized clips")
        {
            this.handler = handler;
            this.localized = localized;
        }

        public bool localized { get; }

        public LocalizationBundles handler { get; }

        public override float progress => operation?.Progress ?? 0f;

        public void Load(ContentBundle loaded)
        {
            bundle = loaded;
            LoadForNextScene();
        }

        protected override IEnumerator GetInstruction()
        {
            operation = bundle!.LoadAllAssetsAsync<AudioClip>();
            while (!operation.IsDone)
            {
                yield return null;
            }

            handler.BufferClips(operation.AllAssets, localized);
        }

        /// <summary>A read that threw installs nothing, and the voice's language still becomes ready.</summary>
        protected override void OnLoadFailed() => handler.BufferClips([], localized);
    }
}
