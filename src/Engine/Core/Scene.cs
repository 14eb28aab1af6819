namespace Engine
{
    /// <summary>A loaded scene, known by name.</summary>
    public readonly struct Scene
    {
        public Scene(string name) => this.name = name;

        public string name { get; }

        public bool IsValid() => !string.IsNullOrEmpty(name);

        public override string ToString() => name;
    }
}
