namespace HeroArcade.Kits;

public enum HapticType { Selection, Success, Light, Medium, Heavy, Rigid, SoftImpact }
